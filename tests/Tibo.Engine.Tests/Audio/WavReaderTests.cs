/*
 * Checks how WAV bytes become an AudioClip, by three routes: decoding at once, reading the header
 * now and the samples on first use, and loading by name through a running engine. The files are
 * built in memory by WavFile and, where a test needs the disk, written to a temporary folder. One
 * table of damaged files serves the immediate and the deferred readers, so both must refuse the
 * same input with the same reason.
 */
using Tibo.Engine.Audio;

namespace Tibo.Engine.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void A_16_bit_stereo_file_gives_its_samples_rate_and_length()
    {
        // Samples are stored as two's complement, so -1000 is masked to its 16-bit pattern and
        // 0x8000 reads back as -32768. Four samples in two channels make two frames.
        byte[] data = [.. WavFile.U16(1000), .. WavFile.U16(-1000 & 0xFFFF), .. WavFile.U16(32767), .. WavFile.U16(0x8000)];
        var clip = WavReader.Read("Button", WavFile.Pcm(2, 22050, 16, data, ("LIST", [1, 2, 3])));
        Assert.Equal("Button", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(new short[] { 1000, -1000, 32767, -32768 }, clip.Samples);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(2f / 22050f, clip.LengthSeconds);
        // Dividing by 32768 maps the lowest sample to exactly -1.
        Assert.Equal(-1f, clip.FloatSamples[3]);
    }

    [Fact]
    public void Eight_bit_samples_are_centred_and_widened_to_16_bits()
    {
        // Eight-bit WAV samples are unsigned with their middle at 128, so each becomes (value -
        // 128) * 256: 0 gives -32768, 128 gives 0 and 255 gives 127 * 256 = 32512.
        var clip = WavReader.Read("Noise", WavFile.Pcm(1, 8000, 8, [0, 128, 255]));
        Assert.Equal(new short[] { -32768, 0, 32512 }, clip.Samples);
        Assert.Equal(3f / 8000f, clip.LengthSeconds);
    }

    [Fact]
    public void A_clip_read_for_playing_knows_its_length_at_once_and_reads_its_samples_only_when_asked()
    {
        byte[] data = [.. WavFile.U16(1000), .. WavFile.U16(2000), .. WavFile.U16(3000), .. WavFile.U16(4000)];
        var file = WavFile.Pcm(2, 22050, 16, data);
        var clip = WavReader.ReadWhenPlayed("Button", file);
        Assert.Equal((2, 2f / 22050f), (clip.FrameCount, clip.LengthSeconds));

        // Bytes changed after the read show in the samples: nothing was decoded until now.
        file[^1] = 0;
        // The last sample is little-endian: low byte 5 and high byte 0 turn 4000 into 5. This
        // works because the clip keeps using the caller's array, which therefore must not be
        // reused before the samples are read.
        file[^2] = 5;
        Assert.Equal(new short[] { 1000, 2000, 3000, 5 }, clip.Samples);
        // The decoded array is kept, so a second request returns the same instance.
        Assert.Same(clip.Samples, clip.Samples);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_at_once_when_read_for_playing(string reason, byte[] file)
    {
        var ex = Assert.Throws<WavFormatException>(() => WavReader.ReadWhenPlayed("bad", file));
        Assert.Contains(reason, ex.Message);
        using var folder = new TempFolder();
        // The header is checked on reading although the samples are deferred, so damage shows up
        // at load time, and the disk route gives the same message as the memory route.
        var onDisk = Assert.Throws<WavFormatException>(() => WavReader.ReadFileWhenPlayed("bad", folder.Write("bad.wav", file)));
        Assert.Equal(ex.Message, onDisk.Message);
    }

    /// <summary>
    /// With 0 the samples lie near the start of the file; with 200,000 the reader has to go further
    /// into the file to find them.
    /// </summary>
    public static TheoryData<int> LeadingChunks => new() { 0, 200_000 };

    /// <param name="leading">Bytes of a chunk before the samples: a large one lies past the first bytes read.</param>
    [Theory]
    [MemberData(nameof(LeadingChunks))]
    public void A_file_read_for_playing_from_the_disk_reads_its_samples_only_when_asked(int leading)
    {
        using var folder = new TempFolder();
        byte[] data = [.. WavFile.U16(1000), .. WavFile.U16(2000), .. WavFile.U16(3000), .. WavFile.U16(4000)];
        var path = folder.Write("button.wav", WavFile.Pcm(2, 22050, 16, data, ("LIST", new byte[leading])));

        var clip = WavReader.ReadFileWhenPlayed("Button", path);
        Assert.Equal((2, 2f / 22050f), (clip.FrameCount, clip.LengthSeconds));
        if (leading == 0)
        {
            // Bytes changed on the disk after the read show in the samples: they were read only now.
            var file = File.ReadAllBytes(path);
            file[^1] = 0;
            file[^2] = 5;
            File.WriteAllBytes(path, file);
        }

        // The file is rewritten only in the case without leading bytes, so the other case expects
        // the samples as first written.
        Assert.Equal(leading == 0 ? new short[] { 1000, 2000, 3000, 5 } : [1000, 2000, 3000, 4000], clip.Samples);
    }

    [Fact]
    public void A_file_gone_before_its_samples_were_asked_for_plays_as_silence()
    {
        using var folder = new TempFolder();
        var path = folder.Write("button.wav", WavFile.Pcm(1, 8000, 16, WavFile.Silence16(1, 4)));
        var clip = WavReader.ReadFileWhenPlayed("Button", path);

        File.Delete(path);

        // The frame count was fixed when the header was read, so the missing file yields four zero
        // samples instead of an exception.
        Assert.Equal(new short[4], clip.Samples);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = WavFile.Pcm(1, 8000, 16, WavFile.Silence16(1, 4));
        // Each damaged case edits its own clone, because a change to the shared array would spoil
        // the other cases. The offsets hold for the standard layout, with the 16 format bytes at
        // 20 to 35.
        var floatFormat = (byte[])good.Clone();
        floatFormat[20] = 3;
        var twentyFourBit = (byte[])good.Clone();
        twentyFourBit[34] = 24;
        // Four of the eight sample bytes are dropped while the header still declares all eight.
        var cutShort = good[..^4];
        var fiveChannels = (byte[])good.Clone();
        fiveChannels[22] = 5;
        return new TheoryData<string, byte[]>
        {
            { "shorter than a RIFF header", [0x52, 0x49, 0x46] },
            { "not a RIFF WAVE file", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8] },
            { "is not PCM", floatFormat },
            { "24-bit samples", twentyFourBit },
            { "5 channels", fiveChannels },
            { "runs past the end", cutShort },
            { "data chunk comes before the format chunk", WavFile.Riff(("data", [0, 0])) },
            { "no data chunk", WavFile.Riff(("fmt ", good[20..36])) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_its_reason(string reason, byte[] file)
    {
        var ex = Assert.Throws<WavFormatException>(() => WavReader.Read("bad", file));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Clips_load_by_name_from_the_sounds_folder_once_and_broken_ones_are_logged()
    {
        using var temp = new TempFolder("tibo-sounds-");
        var content = temp.Path;
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllBytes(Path.Combine(content, "sounds", "Goal.wav"), WavFile.Pcm(1, 8000, 16, WavFile.Silence16(1, 8000)));
        // This is a RIFF header with no chunks after it, hence the "no format chunk" message
        // expected below.
        File.WriteAllBytes(Path.Combine(content, "sounds", "Broken.wav"), [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8]);
        using var t = new TestEngine(contentRoot: content);
        var goal = AudioClip.Load("Goal");
        Assert.NotNull(goal);
        Assert.Equal(1f, goal.LengthSeconds);
        Assert.Same(goal, AudioClip.Load("Goal"));
        Assert.Null(AudioClip.Load("Broken"));
        // A failed load is remembered too: the second request gives null again without a second
        // log entry, which the Single below verifies.
        Assert.Null(AudioClip.Load("Broken"));
        Assert.Single(t.Errors, e => e.Message.Contains("Broken") && e.Message.Contains("no format chunk"));
        Assert.Null(AudioClip.Load("Missing"));
        Assert.Single(t.Engine.Logger.Entries, e => e.Message.Contains("Missing"));
    }
}
