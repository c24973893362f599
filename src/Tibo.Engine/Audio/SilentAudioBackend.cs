namespace Tibo.Engine.Audio;

/// <summary>
/// Plays nothing, where there is no sound device: it keeps each playing voice's volume, mute and pause, and
/// forgets a voice once it has ended. Voices keep time by the clock it is given (the engine's real time), so a
/// voice that does not loop ends when its clip's length has passed.
/// </summary>
public class SilentAudioBackend : IAudioBackend
{
    /// <summary>Past this many held voices, a new one first sweeps out those that have ended.</summary>
    private const int SweepAbove = 32;

    private readonly Func<double> now;
    private readonly Dictionary<int, Voice> voices = [];
    private int nextId;

    public SilentAudioBackend(Func<double> now) => this.now = now;

    /// <summary>Voices held, ended ones not yet swept out included; stays small however long the run.</summary>
    internal int HeldVoices => voices.Count;

    protected double Now => now();

    public virtual AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (voices.Count > SweepAbove) SweepEnded();
        var voice = new AudioVoice(++nextId);
        voices[voice.Id] = new Voice(clip, loop, now()) { Volume = volume };
        return voice;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = volume;
    }

    public void SetMuted(AudioVoice voice, bool muted)
    {
        if (Find(voice) is { } v) v.Muted = muted;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (Find(voice) is not { } v || v.Paused == paused) return;
        var t = now();
        if (paused) v.PlayedBefore += t - v.ResumedAt;
        else v.ResumedAt = t;
        v.Paused = paused;
    }

    public void Stop(AudioVoice voice) => voices.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => Find(voice) is not null;

    public float PositionOf(AudioVoice voice)
    {
        if (Find(voice) is not { } v) return 0f;
        var length = v.Clip.LengthSeconds;
        var t = v.Elapsed(now());
        return length > 0 ? (float)(v.Loop ? t % length : Math.Min(t, length)) : 0f;
    }

    /// <summary>The volume a voice plays at now (0 when muted), or null when it has ended.</summary>
    public float? AudibleVolumeOf(AudioVoice voice) => Find(voice) is { } v ? (v.Muted ? 0f : v.Volume) : null;

    /// <summary>Voices that have not ended.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var id in voices.Keys.ToArray())
                if (Find(new AudioVoice(id)) is not null) n++;
            return n;
        }
    }

    private void SweepEnded()
    {
        foreach (var id in voices.Keys.ToArray()) Find(new AudioVoice(id));
    }

    // A voice past its clip's end is dropped the first time anyone asks about it.
    private Voice? Find(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var v)) return null;
        if (v.Loop || v.Elapsed(now()) < v.Clip.LengthSeconds) return v;
        voices.Remove(voice.Id);
        return null;
    }

    private sealed class Voice(AudioClip clip, bool loop, double startedAt)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
        public bool Muted { get; set; }
        public bool Paused { get; set; }
        public double ResumedAt { get; set; } = startedAt;
        public double PlayedBefore { get; set; }

        public double Elapsed(double time) => PlayedBefore + (Paused ? 0 : time - ResumedAt);
    }
}
