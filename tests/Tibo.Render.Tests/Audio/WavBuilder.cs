/*
 * Builds WAV files in memory, in layers: Pcm16 and Pcm8 encode samples, Format makes the fmt body,
 * File puts the chunks in order and Riff writes the container. Values and chunk order are not
 * checked, so a caller can enter at any layer and produce a broken file.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tibo.Render.Tests.Audio;

/// <summary>Writes small WAV files byte by byte, so that tests can also write wrong ones.</summary>
public static class WavBuilder
{
    /// <summary>
    /// Samples are interleaved, so for stereo they alternate left and right.
    /// </summary>
    public static byte[] Pcm16(int sampleRate, int channels, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return File(Format(1, channels, sampleRate, 16), data);
    }

    public static byte[] Pcm8(int sampleRate, int channels, params byte[] samples) =>
        File(Format(1, channels, sampleRate, 8), samples);

    public static byte[] Format(int encoding, int channels, int sampleRate, int bits)
    {
        var chunk = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(chunk, (ushort)encoding);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), sampleRate);
        // Bytes per second, then bytes per frame: 22050 Hz, 2 channels and 16 bits give 88200 and
        // 4.
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(8), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(14), (ushort)bits);
        return chunk;
    }

    /// <summary>
    /// The extra chunks go ahead of fmt and data, where a reader must step over them.
    /// </summary>
    public static byte[] File(byte[] format, byte[] data, params (string Tag, byte[] Body)[] before)
    {
        var chunks = before.Append(("fmt ", format)).Append(("data", data)).ToArray();
        return Riff(chunks);
    }

    public static byte[] Riff(params (string Tag, byte[] Body)[] chunks)
    {
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only once all chunks are written.
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        foreach (var (tag, body) in chunks)
        {
            stream.Write(Encoding.ASCII.GetBytes(tag));
            var size = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
            stream.Write(size);
            stream.Write(body);
            // Chunks start at even offsets. The pad byte is not in the chunk's own size, but it
            // does count in the RIFF size: a 3-byte body records 3 and takes up 4.
            if (body.Length % 2 == 1)
                stream.WriteByte(0);
        }
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
