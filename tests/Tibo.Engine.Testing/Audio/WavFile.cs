/*
 * Builds WAV files in memory for tests. Pcm makes the format chunk, puts any extra chunks between
 * it and the samples, and hands the list to Riff, which writes each chunk with its tag and length.
 * Riff can also be called directly with chunks of a test's choosing.
 */
using System.Text;

namespace Tibo.Testing.Audio;

/// <summary>Builds small WAV files byte by byte, so a test shows exactly what the reader gets.</summary>
public static class WavFile
{
    public static byte[] Pcm(int channels, int sampleRate, int bits, byte[] data, params (string Tag, byte[] Body)[] extraChunksBeforeData)
    {
        var fmt = new List<byte>();
        // Format 1 is uncompressed PCM.
        fmt.AddRange(U16(1));
        fmt.AddRange(U16(channels));
        fmt.AddRange(U32(sampleRate));
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 176400, and 4 bytes per frame on
        // the next line.
        fmt.AddRange(U32(sampleRate * channels * bits / 8));
        fmt.AddRange(U16(channels * bits / 8));
        fmt.AddRange(U16(bits));
        var chunks = new List<(string, byte[])> { ("fmt ", fmt.ToArray()) };
        chunks.AddRange(extraChunksBeforeData);
        chunks.Add(("data", data));
        return Riff(chunks.ToArray());
    }

    public static byte[] Riff(params (string Tag, byte[] Body)[] chunks)
    {
        var body = new List<byte>();
        body.AddRange(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var (tag, bytes) in chunks)
        {
            body.AddRange(Encoding.ASCII.GetBytes(tag));
            body.AddRange(U32(bytes.Length));
            body.AddRange(bytes);
            // Chunks start at even offsets; the padding byte is not counted in the chunk's length.
            if (bytes.Length % 2 == 1) body.Add(0);
        }
        var file = new List<byte>();
        file.AddRange(Encoding.ASCII.GetBytes("RIFF"));
        // Counts WAVE and the chunks, but not the eight bytes of RIFF and this length.
        file.AddRange(U32(body.Count));
        file.AddRange(body);
        return file.ToArray();
    }

    public static byte[] Silence16(int channels, int frames) => new byte[channels * frames * 2];

    /// <summary>
    /// Lowest byte first, as RIFF stores numbers: 258 becomes 2, 1. Higher bits are dropped.
    /// </summary>
    public static byte[] U16(int v) => [(byte)v, (byte)(v >> 8)];

    public static byte[] U32(int v) => [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];
}
