/*
 * Translates the engine's voices, known by id, into voices of the mixer. Play converts the clip,
 * starts it in the mixer and files the pair under a new id; the other calls look the id up through
 * Find, which treats an ended voice as gone, so calls on it do nothing. The table of voices has no
 * lock, so calls must come from one thread at a time, while the mixer may run on another.
 */
using Tibo.Desktop.Platform;
using System.Runtime.CompilerServices;
using Tibo.Engine.Audio;
using EngineVoice = Tibo.Engine.Audio.AudioVoice;
using MixerVoice = Tibo.Desktop.Audio.AudioVoice;

namespace Tibo.Desktop.Audio;

/// <summary>
/// The engine's sound played through a mixer (the SDL output's). Each clip's samples are handed to the mixer once
/// and shared by all its voices. Muting keeps the voice going at volume 0.
/// </summary>
public sealed class MixerAudioBackend : IAudioBackend, IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly IDisposable? _output;
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Keyed weakly by the clip object: an entry does not keep its clip alive, and goes once the
    /// clip is collected.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, PcmClip> _pcm = [];
    private int _nextId;

    /// <param name="output">Closed with the backend (the device the mixer plays on), if any.</param>
    public MixerAudioBackend(AudioMixer mixer, IDisposable? output = null)
    {
        _mixer = mixer;
        _output = output;
    }

    public static MixerAudioBackend Over(SdlAudioOutput output) => new(output.Mixer, output);

    public EngineVoice Play(AudioClip clip, float volume, bool loop)
    {
        // Clears out voices that ended without being asked about again, so the table does not grow
        // with each sound played.
        ForgetEnded();
        var playing = _mixer.Play(PcmOf(clip), Audible(volume), loop);
        var voice = new EngineVoice(++_nextId);
        _voices[voice.Id] = new Voice(playing, Audible(volume));
        return voice;
    }

    public void SetVolume(EngineVoice voice, float volume)
    {
        if (Find(voice) is not { } v)
            return;
        // The wanted volume is remembered even while muted, so that unmuting brings back the
        // latest one, not the one from before the mute.
        v.Volume = Audible(volume);
        v.Playing.Volume = v.Muted ? 0f : v.Volume;
    }

    public void SetMuted(EngineVoice voice, bool muted)
    {
        if (Find(voice) is not { } v)
            return;
        v.Muted = muted;
        v.Playing.Volume = muted ? 0f : v.Volume;
    }

    public void SetPaused(EngineVoice voice, bool paused)
    {
        if (Find(voice) is { } v)
            v.Playing.IsPaused = paused;
    }

    public void Stop(EngineVoice voice)
    {
        if (Find(voice) is not { } v)
            return;
        v.Playing.Stop();
        _voices.Remove(voice.Id);
    }

    public bool IsPlaying(EngineVoice voice) => Find(voice) is not null;

    public float PositionOf(EngineVoice voice) =>
        Find(voice) is { } v ? (float)(v.Playing.Position / v.Playing.Clip.SampleRate) : 0f;

    public void Dispose()
    {
        // Voices are stopped before the output they play on is closed.
        _mixer.StopAll();
        _voices.Clear();
        _output?.Dispose();
    }

    /// <summary>The mixer's copy of a clip, made on its first playing.</summary>
    internal PcmClip PcmOf(AudioClip clip) =>
        _pcm.GetValue(clip, static c => new PcmClip(c.SampleRate, c.Channels, c.FloatSamples));

    private Voice? Find(EngineVoice voice)
    {
        if (voice.IsNone || !_voices.TryGetValue(voice.Id, out var v))
            return null;
        if (v.Playing.IsPlaying)
            return v;
        _voices.Remove(voice.Id);
        return null;
    }

    private void ForgetEnded()
    {
        // Dictionary allows Remove during its own enumeration; adding here would throw.
        foreach (var (id, v) in _voices)
            if (!v.Playing.IsPlaying)
                _voices.Remove(id);
    }

    /// <summary>
    /// Capped at 1 here, which the mixer's own voice does not do.
    /// </summary>
    private static float Audible(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private sealed class Voice(MixerVoice playing, float volume)
    {
        public MixerVoice Playing { get; } = playing;

        public float Volume { get; set; } = volume;

        public bool Muted { get; set; }
    }
}
