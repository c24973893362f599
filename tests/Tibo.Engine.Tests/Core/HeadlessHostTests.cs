/*
 * Checks how the headless host turns a request for seconds into engine frames. Each test builds a
 * TestEngine, lets test.Host.Seconds run frames until the wait ends, then reads the resulting
 * counts and times from the engine's TimeKeeper. Frame lengths come from the default or from the
 * FrameLength delegate a test puts in place.
 */
namespace Tibo.Engine.Tests.Core;

public class HeadlessHostTests
{
    [Fact]
    public void Frames_last_a_sixtieth_of_a_second_unless_told_otherwise_and_seconds_are_made_of_them()
    {
        using var test = new TestEngine();
        var host = test.Host;

        host.Seconds(0.5);

        Assert.Equal(30, test.Engine.TimeKeeper.FrameCount);
        Assert.Equal(0.5, test.Engine.TimeKeeper.UnscaledTime, 9);
    }

    [Fact]
    public void Frames_of_uneven_lengths_come_from_the_source_in_turn_and_seconds_stop_once_they_are_reached()
    {
        using var test = new TestEngine();
        var lengths = new Queue<double>([1.0 / 30, 1.0 / 144, 1.0 / 30, 1.0 / 144, 1.0 / 30]);
        var host = test.Host;
        host.FrameLength = lengths.Dequeue;

        host.Seconds(0.07);

        // 1/30 + 1/144 + 1/30 = 0.0736 s: the third frame reaches the time, the last length is never asked for.
        Assert.Equal(3, test.Engine.TimeKeeper.FrameCount);
        Assert.Equal(2, lengths.Count);
        Assert.Equal(2.0 / 30 + 1.0 / 144, test.Engine.TimeKeeper.UnscaledTime, 9);
        // Three physics steps of 0.02 s fit into the 0.0736 s of scaled time.
        Assert.Equal(0.06, test.Engine.TimeKeeper.FixedTime, 6);
    }

    [Fact]
    public void A_source_that_hands_out_no_time_still_lets_a_wait_for_seconds_end()
    {
        using var test = new TestEngine();
        test.Host.FrameLength = () => 0.0;

        // Frames of zero length can never add up to 0.001 s, so the wait must end by some other
        // rule, here after exactly 1000 frames.
        test.Host.Seconds(0.001);

        Assert.Equal(1000, test.Engine.TimeKeeper.FrameCount);
    }
}
