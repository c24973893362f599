namespace Tibo.Engine.Audio;

/// <summary>A sound in memory: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    private float[]? floatSamples;
    private short[]? samples;
    private Func<short[]>? decode;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels, samples.Length / Math.Max(1, channels), null)
    {
        this.samples = samples;
    }

    /// <param name="decode">Makes the samples the first time they are asked for: a clip never played costs only its file.</param>
    internal AudioClip(string name, int sampleRate, int channels, int frameCount, Func<short[]>? decode)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        this.decode = decode;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Interleaved 16-bit samples (left, right, left, ... for stereo).</summary>
    public short[] Samples
    {
        get
        {
            if (samples is not null) return samples;
            // A clip is first played on the game's thread: the mixer is handed the samples from there.
            samples = decode!();
            decode = null;
            return samples;
        }
    }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int FrameCount { get; }

    public float LengthSeconds => (float)FrameCount / SampleRate;

    /// <summary>The samples as floats from -1 to 1, made once on first use.</summary>
    public float[] FloatSamples
    {
        get
        {
            if (floatSamples is not null) return floatSamples;
            var result = new float[Samples.Length];
            for (var i = 0; i < result.Length; i++) result[i] = Samples[i] / 32768f;
            return floatSamples = result;
        }
    }

    /// <summary>A clip of the current engine's content/sounds/NAME.wav (cached), or null when missing or broken.</summary>
    public static AudioClip? Load(string name) => Engine.Current.GetSystem<AudioSystem>().LoadClip(name);

    public override string ToString() => Name;
}
