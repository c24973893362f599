namespace Tibo.Engine.Audio;

/// <summary>
/// Where sounds are played: silent (and recording, in tests) without a device, SDL2 in the desktop program. A voice plays one clip
/// from its start; a voice that is not looping ends by itself at the clip's end. Calls with a voice that has
/// ended do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from its beginning, volume 0 to 1.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>A muted voice goes on playing without sound.</summary>
    void SetMuted(AudioVoice voice, bool muted);

    /// <summary>A paused voice keeps its place and does not end.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    void Stop(AudioVoice voice);

    /// <summary>True until the voice ends or is stopped; a paused voice still counts.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds played into the clip (within the current loop).</summary>
    float PositionOf(AudioVoice voice);
}
