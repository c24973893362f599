/*
 * Drives the silent backend with a clock moved by hand to check that finished voices are let go,
 * and checks that the play history belongs to the recording backend.
 */
using Tibo.Engine.Audio;

namespace Tibo.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    private static AudioClip Short(string name) => new(name, 8000, 1, new short[800]);

    [Fact]
    public void A_long_run_without_a_sound_device_holds_only_the_voices_still_playing()
    {
        var now = 0.0;
        // The lambda captures the variable itself, so each increase of now moves the backend's
        // clock.
        var backend = new SilentAudioBackend(() => now);
        var music = backend.Play(Short("Music"), 1f, loop: true);

        // An hour of a sound effect every frame or so.
        for (var i = 0; i < 200_000; i++)
        {
            backend.Play(Short("Button"), 1f, loop: false);
            now += 1 / 60.0;
        }

        // A 0.1 s clip started every sixtieth of a second leaves about six sounding beside the
        // music; the bound leaves room for ended voices not yet dropped.
        Assert.InRange(backend.HeldVoices, 1, 40);
        now += 1;
        Assert.True(backend.IsPlaying(music));
        Assert.Equal(1, backend.PlayingCount);
    }

    [Fact]
    public void Only_the_recording_backend_remembers_what_it_played()
    {
        var backend = new RecordingAudioBackend(() => 0);

        backend.Play(Short("Button"), 0.5f, loop: false);

        var played = Assert.Single(backend.Played);
        Assert.Equal(("Button", 0.5f), (played.ClipName, played.Volume));
        Assert.DoesNotContain(typeof(SilentAudioBackend).GetProperties(), p => p.Name == nameof(RecordingAudioBackend.Played));
    }
}
