/*
 * Checks how Engine.CurrentFor finds the engine of the calling thread, and how it fails when there
 * is none or it is disposed.
 */
namespace Tibo.Engine.Tests.Core;

public class CurrentEngineTests
{
    [Fact]
    public void A_service_asked_for_on_a_thread_without_an_engine_fails_at_once_with_its_name_and_where_it_is_reached()
    {
        using var t = new TestEngine();

        // Assert.Throws demands the exact type, so this case stays distinct from
        // ObjectDisposedException, which derives from InvalidOperationException.
        var error = Assert.Throws<InvalidOperationException>(() => OtherThread.Run(() => Engine.CurrentFor("The sound")));

        Assert.StartsWith("The sound is reached only on the game's thread, through its engine", error.Message);
    }

    [Fact]
    public void A_service_asked_for_where_the_engine_is_current_gets_that_engine()
    {
        using var a = new TestEngine();
        using var b = new TestEngine();

        using (a.Engine.MakeCurrent()) Assert.Same(a.Engine, Engine.CurrentFor("The sound"));
        // Each thread has its own current engine, so b on the other thread does not disturb a.
        OtherThread.Run(() =>
        {
            using (b.Engine.MakeCurrent()) Assert.Same(b.Engine, Engine.CurrentFor("The sound"));
        });
    }

    [Fact]
    public void A_service_asked_for_through_a_disposed_engine_says_so()
    {
        var gone = new TestEngine();
        gone.Dispose();

        // A disposed engine can still be made current; the failure comes when a service is asked
        // for.
        using (gone.Engine.MakeCurrent())
        {
            var error = Assert.Throws<ObjectDisposedException>(() => Engine.CurrentFor("The sound"));
            Assert.Contains("The sound was reached through an engine that has been disposed", error.Message);
        }
    }
}
