/*
 * Checks the audio backend by asking its mixer for samples directly. xUnit builds a new instance
 * of the class for each test, so each one starts with an unused mixer, wraps it in a backend and
 * works with the shared clip. Calling Mix is what moves time on: playback advances by the frames
 * mixed and not by a clock, so levels and positions can be compared with worked-out numbers.
 */
using Tibo.Engine.Audio;
using Tibo.Desktop.Audio;

namespace Tibo.Desktop.Tests.Audio;

public class MixerAudioBackendTests
{
    /// <summary>
    /// At 1000 frames a second one frame is a millisecond, so Mix(250) moves a voice on by 0.25 s.
    /// </summary>
    private const int Rate = 1000;

    // One second of a constant level, mono, at the mixer's rate.
    private static readonly AudioClip Tone = new("tone", Rate, 1, Enumerable.Repeat((short)16384, Rate).ToArray());

    private readonly AudioMixer _mixer = new(Rate);

    private float[] Mix(int frames)
    {
        var stereo = new float[frames * 2];
        _mixer.Mix(stereo);
        return stereo;
    }

    [Fact]
    public void A_played_clip_sounds_at_its_volume_and_tells_its_position()
    {
        var backend = new MixerAudioBackend(_mixer);
        var voice = backend.Play(Tone, 0.5f, loop: false);

        var sound = Mix(250);

        // The sample 16384 is half of the 16-bit full scale of 32768, and the volume halves it
        // again: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, sound[0], 3);
        Assert.Equal(0.25f, sound[^1], 3);
        Assert.True(backend.IsPlaying(voice));
        Assert.Equal(0.25f, backend.PositionOf(voice), 2);
    }

    [Fact]
    public void Muting_silences_without_stopping_and_unmuting_restores_the_volume_set_meanwhile()
    {
        var backend = new MixerAudioBackend(_mixer);
        var voice = backend.Play(Tone, 1f, loop: true);

        backend.SetMuted(voice, true);
        backend.SetVolume(voice, 0.5f);
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.True(backend.IsPlaying(voice));

        backend.SetMuted(voice, false);
        Assert.Equal(0.25f, Mix(10)[0], 3);
    }

    [Fact]
    public void A_paused_voice_keeps_its_place_and_counts_as_playing()
    {
        var backend = new MixerAudioBackend(_mixer);
        var voice = backend.Play(Tone, 1f, loop: false);
        Mix(100);

        backend.SetPaused(voice, true);
        // 2000 frames are twice the clip's length, so a voice that kept running here would have
        // ended.
        Assert.All(Mix(2000), s => Assert.Equal(0f, s));

        Assert.True(backend.IsPlaying(voice));
        Assert.Equal(0.1f, backend.PositionOf(voice), 2);
    }

    [Fact]
    public void A_voice_ends_at_its_clip_s_end_or_when_stopped_and_then_nothing_it_is_asked_does_anything()
    {
        var backend = new MixerAudioBackend(_mixer);
        var ending = backend.Play(Tone, 1f, loop: false);
        var stopped = backend.Play(Tone, 1f, loop: true);
        backend.Stop(stopped);

        // Ten frames more than the clip holds, so the voice that does not loop runs off its end
        // within this call.
        Mix(Rate + 10);

        Assert.False(backend.IsPlaying(ending));
        Assert.False(backend.IsPlaying(stopped));
        Assert.Equal(0f, backend.PositionOf(ending));
        backend.SetVolume(ending, 1f);
        backend.SetPaused(stopped, false);
        Assert.False(backend.IsPlaying(Tibo.Engine.Audio.AudioVoice.None));
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_is_handed_to_the_mixer_once_for_all_its_voices()
    {
        var backend = new MixerAudioBackend(_mixer);

        Assert.Same(backend.PcmOf(Tone), backend.PcmOf(Tone));
        Assert.Equal(Tone.FrameCount, backend.PcmOf(Tone).FrameCount);
    }
}
