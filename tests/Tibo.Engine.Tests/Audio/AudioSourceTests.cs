/*
 * Plays an AudioSource against a recording backend and checks both what reaches the backend and
 * what the source reports. Each test builds a TestEngine and a source with a half-second clip, and
 * most then advance the clock by frames of a sixtieth of a second. Playback follows real time, so
 * a time scale of 0 does not hold it up, while the volume fade follows scaled time.
 */
using Tibo.Engine.Audio;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 4000 mono samples at 8000 a second last 0.5 s, or 30 frames; the frame counts in the tests
    /// rest on this.
    /// </summary>
    private static AudioClip HalfSecond(string name = "Button") => new(name, 8000, 1, new short[4000]);

    private static (AudioSource Source, RecordingAudioBackend Backend) NewSource(TestEngine t)
    {
        var backend = (RecordingAudioBackend)t.Engine.GetSystem<AudioSystem>().Backend;
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        return (source, backend);
    }

    [Fact]
    public void A_clip_plays_through_the_silent_backend_and_ends_after_its_length_of_real_time()
    {
        using var t = new TestEngine();
        var (source, backend) = NewSource(t);
        Time.TimeScale = 0;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal([("Button", 1f, false)], backend.Played.Select(p => (p.ClipName, p.Volume, p.Loop)));
        t.Frames(15);
        Assert.Equal(0.25f, source.Time, 3);
        // The clip still plays at 29 frames (0.483 s) and has ended at 31 (0.517 s), so no
        // assertion depends on rounding at exactly 30.
        t.Frames(14);
        Assert.True(source.IsPlaying);
        t.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_a_paused_one_keeps_its_place()
    {
        using var t = new TestEngine();
        var (source, _) = NewSource(t);
        source.Loop = true;
        source.Play();
        // 75 frames are 1.25 s, two and a half rounds of the clip, which leaves the position at
        // 0.25 s.
        t.Frames(75);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        t.Frames(100);
        Assert.Equal(0.25f, source.Time, 3);
        source.UnPause();
        // From 0.25 s, 21 frames add 0.35 s and make 0.6 s, which wraps to 0.1 s; the 100 paused
        // frames add nothing.
        t.Frames(21);
        Assert.Equal(0.1f, source.Time, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voice_and_playing_again_starts_over()
    {
        using var t = new TestEngine();
        var (source, backend) = NewSource(t);
        source.Mute = true;
        source.Play();
        // Playing again replaces the source's voice, so the first one is kept here to ask the
        // backend about it afterwards.
        var first = source.Voice;
        Assert.Equal(0f, backend.AudibleVolumeOf(first));
        source.Mute = false;
        source.Volume = 0.4f;
        Assert.Equal(0.4f, backend.AudibleVolumeOf(first));
        t.Frames(10);
        source.Play();
        Assert.NotEqual(first, source.Voice);
        Assert.False(backend.IsPlaying(first));
        Assert.Equal(0f, source.Time, 3);
        Assert.Equal(2, backend.Played.Count);
    }

    [Fact]
    public void A_volume_fade_on_scaled_time_waits_while_the_time_scale_is_0()
    {
        using var t = new TestEngine();
        var (source, backend) = NewSource(t);
        source.Loop = true;
        source.Play();
        // The clip loops and would not end by itself, so it is this callback that stops it. The
        // fade runs for 15 frames before the halt and 16 after it, 31 in all, just past its 0.5 s.
        source.VolumeTo(0f, 0.5f).OnComplete(() => { source.Stop(); source.Volume = 1f; });
        t.Frames(15);
        Time.TimeScale = 0;
        var reached = source.Volume;
        t.Frames(60);
        Assert.Equal(reached, backend.AudibleVolumeOf(source.Voice));
        Time.TimeScale = 1;
        t.Frames(16);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_awake_starts_it_on_enable()
    {
        using var t = new TestEngine();
        var backend = (RecordingAudioBackend)t.Engine.GetSystem<AudioSystem>().Backend;
        var go = new GameObject("fan");
        // The object is inactive during set-up, so the clip and PlayOnAwake are in place when it
        // is enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = HalfSecond("Fan");
        source.Loop = true;
        source.PlayOnAwake = true;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        using var t = new TestEngine();
        var (source, backend) = NewSource(t);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Played);
    }
}
