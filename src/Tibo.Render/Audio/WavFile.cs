/*
 * Turns the bytes of a WAV file into a clip of float samples. Both other entry points load
 * everything into memory and hand it to the span overload, which walks the chunks from byte 12. It
 * remembers the format chunk, skips unknown chunks and decodes the first data chunk it meets, so
 * the format must come before the data and whatever follows the data is not read.
 */
using System.Buffers.Binary;

namespace Tibo.Render.Audio;

/// <summary>
/// Reads RIFF WAVE files of uncompressed PCM, 8 or 16 bits, mono or stereo. Anything else is refused with an
/// <see cref="InvalidDataException"/> that says what is wrong. A data chunk that claims more bytes than the file
/// holds is read as far as the file goes, as streaming writers leave such sizes behind.
/// </summary>
public static class WavFile
{
    private const int PcmFormat = 1;

    public static PcmClip Load(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            // Only format errors gain the path; file system exceptions pass through unchanged.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    public static PcmClip Read(Stream stream)
    {
        // Copies from the stream's current position to its end and leaves the stream open.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.ToArray());
    }

    public static PcmClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !HasTag(file, 0, "RIFF"u8) || !HasTag(file, 8, "WAVE"u8))
            throw new InvalidDataException("not a WAV file: it does not start with a RIFF WAVE header");
        Format? format = null;
        var offset = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail ends the walk.
        while (offset + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            var body = offset + 8;
            // The claimed size can exceed int, so it is capped while unsigned: 0xFFFFFFFF with 956
            // bytes left gives 956, and the cast cannot overflow.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (HasTag(file, offset, "fmt "u8))
                format = ReadFormat(file.Slice(body, available));
            else if (HasTag(file, offset, "data"u8))
            {
                if (format is null)
                    throw new InvalidDataException("the data chunk comes before any fmt chunk");
                return Decode(format.Value, file.Slice(body, available));
            }
            // Chunks are padded to an even length.
            offset = (int)Math.Min(file.Length, body + (long)size + (size & 1));
        }
        throw new InvalidDataException(format is null ? "no fmt chunk" : "no data chunk");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
            throw new InvalidDataException($"the fmt chunk is {chunk.Length} bytes, too short");
        var code = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (code != PcmFormat)
            throw new InvalidDataException($"encoding {code} is not supported (only uncompressed PCM, 1)");
        if (channels is not (1 or 2))
            throw new InvalidDataException($"{channels} channels are not supported (only mono and stereo)");
        if (bits is not (8 or 16))
            throw new InvalidDataException($"{bits} bits per sample are not supported (only 8 and 16)");
        // The rate is read as signed, so a stored value above int.MaxValue turns negative and is
        // refused here too.
        if (rate <= 0 || rate > 384_000)
            throw new InvalidDataException($"the sample rate {rate} is not a real one");
        return new Format(channels, rate, bits);
    }

    private static PcmClip Decode(Format format, ReadOnlySpan<byte> data)
    {
        // ReadFormat's checks keep this between 1 and 4, never zero. The division below drops an
        // incomplete last frame: 10 bytes of 16-bit stereo make 2 frames, 4 samples.
        var bytesPerFrame = format.Channels * format.Bits / 8;
        var frames = data.Length / bytesPerFrame;
        var samples = new float[frames * format.Channels];
        // Both branches scale to -1 up to just under 1: byte 255 gives 127/128, and -32768 gives
        // -1.
        if (format.Bits == 8)
        {
            // 8-bit PCM is unsigned, silence at 128.
            for (var i = 0; i < samples.Length; i++)
                samples[i] = (data[i] - 128) / 128f;
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }
        return new PcmClip(format.Rate, format.Channels, samples);
    }

    private static bool HasTag(ReadOnlySpan<byte> file, int offset, ReadOnlySpan<byte> tag) =>
        offset + 4 <= file.Length && file.Slice(offset, 4).SequenceEqual(tag);

    private readonly record struct Format(int Channels, int Rate, int Bits);
}
