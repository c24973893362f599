/*
 * Checks WavFile against files made by WavBuilder: samples come out as floats from -1 to just
 * under 1, harmless oddities are tolerated, and broken files raise InvalidDataException with a
 * telling message. Only the last test goes through the disk, to see that Load puts the path in
 * front of that message.
 */
using System.Buffers.Binary;
using Tibo.Render.Audio;

namespace Tibo.Render.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_16_bit_stereo_file_reads_as_interleaved_samples()
    {
        // Four values over two channels make two frames. Each is divided by 32768, so 16384 gives
        // 0.5 and 32767 stays just below 1.
        var clip = WavFile.Read(WavBuilder.Pcm16(22050, 2, 0, 16384, -32768, 32767));

        Assert.Equal((22050, 2, 2), (clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], clip.Samples);
        Assert.Equal(2 / 22050.0, clip.DurationSeconds, 9);
    }

    [Fact]
    public void An_8_bit_mono_file_is_unsigned_around_128()
    {
        // The value is (byte - 128) / 128: 192 gives 0.5, 0 gives -1 and 255 gives 127/128.
        var clip = WavFile.Read(WavBuilder.Pcm8(8000, 1, 128, 255, 0, 192));

        Assert.Equal(1, clip.Channels);
        Assert.Equal([0f, 127f / 128f, -1f, 0.5f], clip.Samples);
    }

    [Fact]
    public void Chunks_before_the_format_and_odd_sized_ones_are_skipped()
    {
        // The bytes 00 40 are little-endian 16384, hence 0.5. The 3-byte LIST body forces a pad
        // byte, and a reader that missed it would look for the next chunk one byte early.
        var file = WavBuilder.File(WavBuilder.Format(1, 1, 44100, 16), [0x00, 0x40],
            ("LIST", [1, 2, 3]), ("junk", []));

        Assert.Equal([0.5f], WavFile.Read(file).Samples);
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_is_read_as_far_as_the_file_goes()
    {
        var file = WavBuilder.Pcm16(44100, 1, 100, 200, 300);
        // Counting from the end, 6 bytes of samples and the 4-byte size field put that field at
        // offset 40 of the 50-byte file.
        var dataSize = file.Length - 6 - 4;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(dataSize), int.MaxValue);

        Assert.Equal(3, WavFile.Read(file).FrameCount);
    }

    /// <summary>
    /// Each case pairs a file with a fragment that its error message must contain, so a file
    /// refused for the wrong reason fails too.
    /// </summary>
    public static TheoryData<byte[], string> BrokenFiles => new()
    {
        { [], "RIFF WAVE header" },
        { "RIFF\0\0\0\0AVI LIST"u8.ToArray(), "RIFF WAVE header" },
        { WavBuilder.File(WavBuilder.Format(3, 1, 44100, 32), new byte[8]), "encoding 3" },
        { WavBuilder.File(WavBuilder.Format(1, 1, 44100, 24), new byte[6]), "24 bits" },
        { WavBuilder.File(WavBuilder.Format(1, 6, 44100, 16), new byte[12]), "6 channels" },
        { WavBuilder.File(WavBuilder.Format(1, 1, 0, 16), new byte[2]), "sample rate 0" },
        { WavBuilder.Riff(("fmt ", WavBuilder.Format(1, 1, 44100, 16))), "no data chunk" },
        { WavBuilder.Riff(("data", new byte[4])), "before any fmt chunk" },
        { WavBuilder.Riff(("fmt ", new byte[10]), ("data", new byte[4])), "too short" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_a_message_that_says_why(byte[] file, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(file));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_file_read_from_disk_names_itself_in_the_error()
    {
        // The random name keeps runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tibo-broken-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, "not a wav"u8.ToArray());
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => WavFile.Load(path));
            Assert.StartsWith(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
