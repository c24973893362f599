namespace Tibo.Desktop.Audio;

/// <summary>
/// One playing clip in an <see cref="AudioMixer"/>. Its settings may be changed from the game's thread while the
/// mixer reads them from its own.
/// </summary>
public sealed class AudioVoice
{
    private volatile float _volume;
    private volatile bool _loop;
    private volatile bool _paused;
    private volatile bool _stopped;

    internal AudioVoice(PcmClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        _loop = loop;
    }

    public PcmClip Clip { get; }

    /// <summary>0 is silent, 1 the clip as recorded.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool IsPaused
    {
        get => _paused;
        set => _paused = value;
    }

    /// <summary>True until the clip ends (a looping clip never does) or <see cref="Stop"/> is called.</summary>
    public bool IsPlaying => !_stopped;

    /// <summary>Where the clip is, in its own frames; the mixer's thread moves it.</summary>
    public double Position { get; internal set; }

    public void Stop() => _stopped = true;
}
