/*
 * Keeps a list of playing voices and, on each call of Mix, adds their next samples into the
 * caller's buffer. Play hands out a voice that its holder can pause, stop or change later; Mix
 * reads those settings, moves the voice's position and drops it from the list once it has stopped.
 * One lock guards the list, so Play and StopAll wait while voices are being mixed. The master
 * volume and the limit to -1..1 come last, on the finished sum.
 */
namespace Tibo.Desktop.Audio;

/// <summary>
/// Mixes any number of voices into interleaved stereo at one sample rate. A clip of another rate is resampled on
/// the fly (linearly), a mono clip is played on both sides. Safe to call from the game's thread and an audio thread.
/// </summary>
public sealed class AudioMixer
{
    private readonly object _gate = new();
    private readonly List<AudioVoice> _voices = [];
    private volatile float _masterVolume = 1f;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        // NaN and infinities become silence and negatives become 0; there is no upper bound, since
        // Mix clamps the result.
        set => _masterVolume = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Voices that have not ended yet.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
                return _voices.Count;
        }
    }

    public AudioVoice Play(PcmClip clip, float volume = 1f, bool loop = false)
    {
        var voice = new AudioVoice(clip, volume, loop);
        lock (_gate)
            _voices.Add(voice);
        return voice;
    }

    public void StopAll()
    {
        lock (_gate)
        {
            // Stopped as well as removed, so that whoever still holds a voice sees IsPlaying turn
            // false.
            foreach (var voice in _voices)
                voice.Stop();
            _voices.Clear();
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.IsPlaying && !voice.IsPaused)
                    MixVoice(voice, stereo);
            }
            // Removed after the loop, because changing a list while enumerating it throws. A
            // paused voice stays.
            _voices.RemoveAll(voice => !voice.IsPlaying);
        }
        var master = MasterVolume;
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] = Math.Clamp(stereo[i] * master, -1f, 1f);
    }

    private void MixVoice(AudioVoice voice, Span<float> stereo)
    {
        var clip = voice.Clip;
        var frames = clip.FrameCount;
        if (frames == 0)
        {
            voice.Stop();
            return;
        }
        var samples = clip.Samples;
        // Clip frames per output frame: a 22,050 Hz clip in a 44,100 Hz mixer moves 0.5 a frame,
        // so every second output falls halfway between two samples.
        var step = clip.SampleRate / (double)SampleRate;
        var volume = voice.Volume;
        var position = voice.Position;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (position >= frames)
            {
                if (!voice.Loop)
                {
                    voice.Stop();
                    break;
                }
                // The remainder keeps the fraction across the loop point: 100.5 in a clip of 100
                // frames goes on at 0.5.
                position %= frames;
            }
            var index = (int)position;
            // The last frame blends into the first when looping, otherwise into itself, which
            // keeps the index inside the array.
            var next = index + 1 < frames ? index + 1 : voice.Loop ? 0 : index;
            var t = (float)(position - index);
            if (clip.Channels == 1)
            {
                var value = Lerp(samples[index], samples[next], t) * volume;
                stereo[i] += value;
                stereo[i + 1] += value;
            }
            else
            {
                stereo[i] += Lerp(samples[index * 2], samples[next * 2], t) * volume;
                stereo[i + 1] += Lerp(samples[index * 2 + 1], samples[next * 2 + 1], t) * volume;
            }
            position += step;
        }
        voice.Position = position;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
