/*
 * Checks how long SdlAudioOutput.SleepMs lets the mixer thread sleep for a given number of queued
 * frames: long enough to spare wake-ups, short enough that sound is still queued on waking.
 */
using Tibo.Desktop.Platform;

namespace Tibo.Desktop.Tests.Platform;

public sealed class SdlAudioOutputTests
{
    [Theory]
    [InlineData(4096)]
    [InlineData(3072)]
    [InlineData(2048)]
    [InlineData(1100)]
    public void The_mixer_thread_sleeps_while_the_queue_plays_and_wakes_with_twenty_milliseconds_left_at_least(int queuedFrames)
    {
        var sleep = SdlAudioOutput.SleepMs(queuedFrames);
        // Dividing by a double keeps the fraction of a millisecond, which the margin below is
        // measured with.
        var queuedMs = queuedFrames * 1000.0 / SdlAudioOutput.SampleRate;

        Assert.InRange(sleep, 2, 1000);
        Assert.True(queuedMs - sleep >= 20, $"{queuedMs:F1} ms queued, {sleep} ms asleep");
    }

    [Fact]
    public void A_full_queue_lets_the_thread_sleep_far_longer_than_a_frame_of_the_display()
    {
        Assert.True(SdlAudioOutput.SleepMs(3072) >= 40);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(512)]
    public void A_queue_nearly_played_out_is_topped_up_again_at_once(int queuedFrames)
    {
        // Two milliseconds is the shortest sleep, even for an empty queue.
        Assert.Equal(2, SdlAudioOutput.SleepMs(queuedFrames));
    }
}
