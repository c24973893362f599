/*
 * Checks the mixer by playing short clips and comparing the exact samples it writes. Each test
 * plays clips on a mixer of its own, since xUnit makes a new instance per test, and pulls frames
 * through Mix, which moves playback on with every call.
 */
using Tibo.Desktop.Audio;

namespace Tibo.Desktop.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Clips made by Mono share the mixer's rate, so one sample is one output frame.
    /// </summary>
    private const int Rate = 100;
    private readonly AudioMixer _mixer = new(Rate);

    /// <summary>
    /// Output is interleaved left and right, two floats a frame; tests keep even indices to look at
    /// the left side alone.
    /// </summary>
    private float[] Mix(int frames)
    {
        var output = new float[frames * 2];
        _mixer.Mix(output);
        return output;
    }

    private static PcmClip Mono(params float[] samples) => new(Rate, 1, samples);

    [Fact]
    public void A_mono_clip_plays_on_both_sides_at_its_volume()
    {
        _mixer.Play(Mono(0.2f, 0.4f), volume: 0.5f);

        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f, 0f, 0f], Mix(3));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides()
    {
        _mixer.Play(new PcmClip(Rate, 2, [0.1f, -0.1f, 0.3f, -0.3f]));

        Assert.Equal([0.1f, -0.1f, 0.3f, -0.3f], Mix(2));
    }

    [Fact]
    public void A_clip_that_ends_stops_and_leaves_the_mixer()
    {
        var voice = _mixer.Play(Mono(0.5f, 0.5f));
        // Four frames run past the clip's two, so the voice ends within this call.
        Mix(4);

        Assert.False(voice.IsPlaying);
        Assert.Equal(0, _mixer.VoiceCount);
        Assert.All(Mix(2), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void A_looping_clip_starts_again_until_stopped()
    {
        var voice = _mixer.Play(Mono(0.1f, 0.2f, 0.3f), loop: true);

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f], Mix(5).Where((_, i) => i % 2 == 0));
        voice.Stop();
        Assert.All(Mix(2), sample => Assert.Equal(0f, sample));
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void A_paused_voice_is_silent_and_goes_on_where_it_was()
    {
        var voice = _mixer.Play(Mono(0.1f, 0.2f, 0.3f, 0.4f));
        Mix(1);
        voice.IsPaused = true;

        // These three silent frames must not use up the clip: 0.2 comes next.
        Assert.All(Mix(3), sample => Assert.Equal(0f, sample));
        voice.IsPaused = false;
        Assert.Equal([0.2f, 0.3f], Mix(2).Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void Voices_add_up_and_the_sum_is_clipped()
    {
        _mixer.Play(Mono(0.25f, 0.75f));
        _mixer.Play(Mono(0.25f, 0.75f));

        // 0.75 + 0.75 is 1.5, held to 1.
        Assert.Equal([0.5f, 1f], Mix(2).Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void A_clip_of_half_the_rate_is_stretched_to_twice_the_frames()
    {
        _mixer.Play(new PcmClip(Rate / 2, 1, [0f, 1f]));

        // Each output frame moves half a sample: 0.5 is interpolated, and the last sample is held
        // for one frame before silence.
        Assert.Equal([0f, 0.5f, 1f, 1f, 0f], Mix(5).Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void Master_volume_scales_everything()
    {
        _mixer.MasterVolume = 0.5f;
        _mixer.Play(Mono(0.8f));

        Assert.Equal([0.4f, 0.4f], Mix(1));
    }
}
