/*
 * Checks the test that decides whether the loaded Chipmunk library can be used. One test asks
 * about the library really present on this machine; the other feeds made-up version strings and
 * probe results to the judging method, so that refusals can be tested without installing a wrong
 * library.
 */
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;

namespace Tibo.Engine.Tests.Physics.Native;

public class ChipmunkCheckTests
{
    [Fact]
    public void The_library_on_this_machine_is_the_one_the_bindings_were_written_for()
    {
        // Null means that nothing is wrong. The public property has to agree with the internal
        // check.
        Assert.Null(ChipmunkCheck.Problem);
        Assert.Null(PhysicsWorld.LibraryProblem);
    }

    /// <summary>A library's version string and the moment its probe returned (25.5 from a build of doubles).</summary>
    [Theory]
    [InlineData("7.0.3", 25.5, null)]
    [InlineData("7.1.0", 25.5, null)]
    [InlineData("6.2.2", 25.5, "Chipmunk2D 6.2.2 was loaded; the game needs version 7 (run scripts/setup to install it)")]
    [InlineData("70.0", 25.5, "Chipmunk2D 70.0 was loaded; the game needs version 7 (run scripts/setup to install it)")]
    [InlineData("7.0.3", 0.0, "Chipmunk2D 7.0.3 was built with single precision; the game needs its double-precision build (run scripts/setup to install it)")]
    [InlineData("7.0.3", double.NaN, "Chipmunk2D 7.0.3 was built with single precision; the game needs its double-precision build (run scripts/setup to install it)")]
    [InlineData(null, 25.5, "the library loaded as libchipmunk.so.7 says no version: the game needs Chipmunk2D 7 (run scripts/setup to install it)")]
    public void A_library_of_another_major_version_or_of_single_precision_is_refused_in_words(string? version, double moment, string? expected)
    {
        // The "70.0" row makes sure the whole major number is compared and not just a leading 7.
        // Zero and NaN both stand for a probe that did not return the expected moment.
        Assert.Equal(expected, ChipmunkCheck.Judge(version, moment));
    }
}
