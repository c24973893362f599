/*
 * Holds a clip's samples in the form the mixer reads, with the constructor refusing any rate,
 * channel count or length that would break its indexing. The array is kept as given, not copied,
 * so later changes to it are heard.
 */
namespace Tibo.Desktop.Audio;

/// <summary>Decoded sound: interleaved samples from -1 to 1, one or two channels.</summary>
public sealed class PcmClip
{
    public PcmClip(int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        if (samples.Length % channels != 0)
            throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    /// <summary>
    /// Six stereo samples make 3 frames; an empty array makes 0, and the mixer ends such a voice at
    /// once.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
}
