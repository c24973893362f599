/*
 * Checks the text forms a FramePace accepts and the frame lengths its sources hand out, whether
 * steady or drawn from a seed.
 */
namespace Tibo.Engine.Tests.Core;

public class FramePaceTests
{
    [Theory]
    [InlineData("60", "60 Hz")]
    [InlineData("1", "1 Hz")]
    [InlineData("1000", "1000 Hz")]
    [InlineData("uneven:0", "uneven frames (seed 0)")]
    [InlineData("uneven:2147483647", "uneven frames (seed 2147483647)")]
    public void A_pace_is_a_steady_rate_or_uneven_frames_from_a_seed(string text, string pace)
    {
        Assert.True(FramePace.TryParse(text, out var parsed));
        Assert.Equal(pace, parsed!.ToString());
    }

    /// <summary>
    /// These cases mark the limits: rates run from 1 to 1000 in whole numbers, spaces are refused,
    /// and the uneven form needs its lower-case prefix and a numeric seed.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1001")]
    [InlineData("-60")]
    [InlineData("60.5")]
    [InlineData(" 60")]
    [InlineData("uneven")]
    [InlineData("uneven:")]
    [InlineData("uneven:x")]
    [InlineData("Uneven:3")]
    public void Anything_else_is_no_pace(string text) => Assert.False(FramePace.TryParse(text, out _));

    [Fact]
    public void Uneven_frames_repeat_for_the_same_seed_and_stay_between_a_thirtieth_and_a_144th_of_a_second()
    {
        var (first, again, other) = (FramePace.Uneven(3).NewSource(), FramePace.Uneven(3).NewSource(), FramePace.Uneven(4).NewSource());
        // ToList draws the lengths once. Left lazy, each later comparison would call the source
        // again and see further frames, not the same ones.
        var lengths = Enumerable.Range(0, 1000).Select(_ => first()).ToList();

        Assert.Equal(lengths, Enumerable.Range(0, 1000).Select(_ => again()));
        Assert.NotEqual(lengths, Enumerable.Range(0, 1000).Select(_ => other()));
        Assert.All(lengths, length => Assert.InRange(length, 1 / 144.0, 1 / 30.0));
    }

    [Fact]
    public void A_steady_pace_hands_out_its_frame_length()
    {
        var source = FramePace.Steady(50).NewSource();

        Assert.Equal(0.02, source(), 15);
        // A second call shows that the length stays constant: 1 / 50 = 0.02 s.
        Assert.Equal(0.02, source(), 15);
    }
}
