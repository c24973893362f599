using System.Buffers.Binary;

namespace Tibo.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files of PCM samples, 8 or 16 bits, mono or stereo. Chunks other than "fmt " and "data"
/// are skipped. 8-bit samples (unsigned) become 16-bit ones.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The first bytes of a file read to find its format and samples; the chunks before them are small.</summary>
    private const int HeadBytes = 64 * 1024;

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        var (format, offset, length) = Locate(file, file.Length);
        return new AudioClip(name, format.SampleRate, format.Channels, ReadSamples(file.Slice(offset, length), format));
    }

    /// <summary>
    /// Checks the file as <see cref="Read"/> does, but turns its samples into a clip's only when they are first
    /// asked for: a run without a sound device never pays for them.
    /// </summary>
    public static AudioClip ReadWhenPlayed(string name, byte[] file)
    {
        var (format, offset, length) = Locate(file, file.Length);
        var frames = length / (format.Channels * format.BitsPerSample / 8);
        return new AudioClip(name, format.SampleRate, format.Channels, frames,
            () => ReadSamples(file.AsSpan(offset, length), format));
    }

    /// <summary>
    /// Checks a file as <see cref="Read"/> does from its first bytes only, and reads its samples from the disk when
    /// they are first asked for: a game's sounds cost no start-up beyond their headers. A file that can no longer be
    /// read by then plays as silence.
    /// </summary>
    public static AudioClip ReadFileWhenPlayed(string name, string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var fileLength = stream.Length;
        var head = new byte[(int)Math.Min(fileLength, HeadBytes)];
        stream.ReadExactly(head);
        if (fileLength > int.MaxValue) throw new WavFormatException("the file is larger than a WAVE file may be");
        (Format Format, int Offset, int Length) found;
        try
        {
            found = Locate(head, (int)fileLength);
        }
        catch (IndexOutOfRangeException)
        {
            // Chunks before the samples larger than the head: the whole file is read.
            return ReadWhenPlayed(name, File.ReadAllBytes(path));
        }
        var (format, offset, length) = found;
        var frames = length / (format.Channels * format.BitsPerSample / 8);
        return new AudioClip(name, format.SampleRate, format.Channels, frames, () => ReadSamplesOf(path, offset, length, format));
    }

    private static short[] ReadSamplesOf(string path, int offset, int length, Format format)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var data = new byte[length];
            stream.Seek(offset, SeekOrigin.Begin);
            stream.ReadExactly(data);
            return ReadSamples(data, format);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // As long as the clip said it is, so that whoever plays it finds every frame it counts on.
            return new short[length / (format.Channels * format.BitsPerSample / 8) * format.Channels];
        }
    }

    /// <summary>
    /// The format and the place of the data chunk, or why the file is not one this reader reads, from the file's
    /// first bytes and its whole length (a chunk header beyond those bytes throws <see cref="IndexOutOfRangeException"/>).
    /// </summary>
    private static (Format Format, int Offset, int Length) Locate(ReadOnlySpan<byte> file, int fileLength)
    {
        if (fileLength < 12) throw new WavFormatException("the file is shorter than a RIFF header");
        if (!Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE")) throw new WavFormatException("not a RIFF WAVE file");

        Format? format = null;
        var offset = 12;
        while (offset + 8 <= fileLength)
        {
            if (offset + 8 > file.Length) throw new IndexOutOfRangeException("the chunk header lies beyond the bytes read");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            var body = offset + 8;
            if (size > (uint)(fileLength - body))
                throw new WavFormatException($"chunk '{TagText(file, offset)}' runs past the end of the file");
            if (Tag(file, offset, "fmt "))
            {
                if (body + size > file.Length) throw new IndexOutOfRangeException("the format chunk lies beyond the bytes read");
                format = ReadFormat(file.Slice(body, (int)size));
            }
            else if (Tag(file, offset, "data"))
            {
                if (format is not { } f) throw new WavFormatException("the data chunk comes before the format chunk");
                return (f, body, (int)size);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new WavFormatException(format is null ? "no format chunk" : "no data chunk");
    }

    private readonly record struct Format(int Channels, int SampleRate, int BitsPerSample);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new WavFormatException("the format chunk is too short");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible)
        {
            if (chunk.Length < 26) throw new WavFormatException("the extensible format chunk is too short");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        if (tag != FormatPcm) throw new WavFormatException($"format {tag} is not PCM");
        if (channels is < 1 or > 2) throw new WavFormatException($"{channels} channels; only mono and stereo are read");
        if (bits is not (8 or 16)) throw new WavFormatException($"{bits}-bit samples; only 8 and 16 bits are read");
        if (rate <= 0) throw new WavFormatException($"sample rate {rate} is not positive");
        if (blockAlign != channels * bits / 8) throw new WavFormatException($"block size {blockAlign} does not fit {channels} channels of {bits} bits");
        return new Format(channels, rate, bits);
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, Format f)
    {
        var bytesPerFrame = f.Channels * f.BitsPerSample / 8;
        // A cut-off last frame is dropped.
        var frames = data.Length / bytesPerFrame;
        var samples = new short[frames * f.Channels];
        if (f.BitsPerSample == 8)
            for (var i = 0; i < samples.Length; i++) samples[i] = (short)((data[i] - 128) << 8);
        else
            for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return samples;
    }

    private static bool Tag(ReadOnlySpan<byte> file, int offset, string tag) =>
        file[offset] == tag[0] && file[offset + 1] == tag[1] && file[offset + 2] == tag[2] && file[offset + 3] == tag[3];

    private static string TagText(ReadOnlySpan<byte> file, int offset) =>
        new([(char)file[offset], (char)file[offset + 1], (char)file[offset + 2], (char)file[offset + 3]]);
}
