namespace Tibo.Engine.Audio;

/// <summary>
/// Plays a clip on its object through the engine's audio backend. Play starts the clip from its beginning
/// (a playing one starts again); disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool mute;
    private bool paused;
    private AudioVoice voice;
    private IAudioBackend? voiceBackend;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1; a change reaches a playing voice at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (HasVoice) voiceBackend!.SetVolume(voice, volume);
        }
    }

    /// <summary>A muted source goes on playing without sound.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (HasVoice) voiceBackend!.SetMuted(voice, mute);
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => HasVoice && !paused;

    public bool IsPaused => HasVoice && paused;

    /// <summary>Seconds played into the clip.</summary>
    public float Time => HasVoice ? voiceBackend!.PositionOf(voice) : 0f;

    /// <summary>The backend's voice of the current playing, for hosts and tests.</summary>
    public AudioVoice Voice => HasVoice ? voice : AudioVoice.None;

    private bool HasVoice => !voice.IsNone && voiceBackend is not null && voiceBackend.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voiceBackend = Engine.GetSystem<AudioSystem>().Backend;
        voice = voiceBackend.Play(Clip, volume, Loop);
        if (mute) voiceBackend.SetMuted(voice, true);
        paused = false;
    }

    public void Stop()
    {
        if (!voice.IsNone) voiceBackend?.Stop(voice);
        voice = AudioVoice.None;
        paused = false;
    }

    public void Pause()
    {
        if (!HasVoice || paused) return;
        voiceBackend!.SetPaused(voice, true);
        paused = true;
    }

    public void UnPause()
    {
        if (!HasVoice || !paused) return;
        voiceBackend!.SetPaused(voice, false);
        paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
