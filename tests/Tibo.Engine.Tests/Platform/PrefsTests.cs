/*
 * Checks how preferences travel between the static Prefs, the engine's store and prefs.json in the
 * data folder. Setters change the store in memory, and the end of a frame writes it if it is
 * dirty. A second engine on the same folder then shows what really reached the disk. Files that
 * are damaged or too large are moved to prefs.json.bad, and the keys that could be read are
 * written to a new file.
 */
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

public class PrefsTests
{
    [Fact]
    public void Values_written_at_the_end_of_a_frame_are_read_by_the_next_engine()
    {
        using var temp = new TempFolder("tibo-prefs-");
        var folder = temp.Path;
        using (var first = new TestEngine(folder))
        {
            Prefs.SetInt("Language", 23);
            Prefs.SetFloat("Volume", 0.25f);
            Prefs.SetString("SkinOrder", "Default,Red,");
            Prefs.SetInt("Gone", 1);
            // The key is set and deleted within one frame, so it must never show up in the next
            // engine.
            Prefs.DeleteKey("Gone");
            first.Frame();
            Assert.False(first.Engine.Prefs.IsDirty);
        }
        // The first engine is disposed by now, so these values can come only from the file.
        using var second = new TestEngine(folder);
        Assert.Equal(23, Prefs.GetInt("Language"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("Default,Red,", Prefs.GetString("SkinOrder"));
        Assert.False(Prefs.HasKey("Gone"));
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json.tmp")));
    }

    [Fact]
    public void Written_off_the_frame_a_frame_does_not_wait_for_the_file_and_each_save_writes_the_values_of_its_own_frame()
    {
        using var temp = new TempFolder("tibo-prefs-");
        var path = Path.Combine(temp.Path, "prefs.json");
        using var release = new ManualResetEventSlim();
        var written = new List<string>();
        using (var t = new TestEngine(temp.Path))
        {
            // From here a frame hands its values to a separate writer. The hook below holds that
            // writer back, and must be set before the first frame that saves.
            t.Engine.Prefs.WriteOffTheFrame();
            t.Engine.Prefs.Writer!.BeforeEachWrite = () =>
            {
                // Bounded: a writer never released lets the test fail rather than hang.
                release.Wait(TimeSpan.FromSeconds(30));
                // Records the file as it stood before each write, so every entry shows the result
                // of the write before it.
                written.Add(File.Exists(path) ? File.ReadAllText(path) : "");
            };
            Prefs.SetInt("Page", 1);
            t.Frame();
            Prefs.SetInt("Page", 2);
            t.Frame();

            // Both frames have returned while the writer is still held, which proves that they did
            // not wait for the file.
            Assert.False(File.Exists(path));
            Assert.True(t.Engine.Prefs.Writer.IsBusy);
            // The event stays set, so both writes pass. It must come before FinishWriting, which
            // waits for the writer and would otherwise sit out the hook's time limit.
            release.Set();
            t.Engine.Prefs.FinishWriting();
        }

        // The second write found the first one's file: each wrote the values of its own frame, in order.
        Assert.Equal(2, written.Count);
        // Nothing existed before the first write. The second found Page 1, although Page was
        // already 2 when the first was released, so each save keeps its own copy of the values.
        Assert.Equal("", written[0]);
        Assert.Contains("\"Page\": 1", written[1]);
        Assert.Contains("\"Page\": 2", File.ReadAllText(path));
        using var next = new TestEngine(temp.Path);
        Assert.Equal(2, Prefs.GetInt("Page"));
    }

    [Fact]
    public void A_key_holds_one_type_and_another_type_reads_the_default()
    {
        using var t = new TestEngine();
        Prefs.SetInt("Key", 5);
        Assert.Equal(-1f, Prefs.GetFloat("Key", -1f));
        Assert.Equal("none", Prefs.GetString("Key", "none"));
        // Storing a string under the key removes the int, so GetInt falls back to 0 while HasKey,
        // which ignores the type, still finds it.
        Prefs.SetString("Key", "text");
        Assert.Equal(0, Prefs.GetInt("Key"));
        Assert.True(Prefs.HasKey("Key"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void A_corrupt_file_means_an_empty_store_and_is_kept_aside(string content)
    {
        using var t = new TestEngine();
        File.WriteAllText(Path.Combine(t.DataPath, "prefs.json"), content);
        // The file was put there after the engine was built, so this first access is what loads it
        // and finds the damage.
        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("b", 2);
        t.Frame();
        Assert.Equal(content, File.ReadAllText(Path.Combine(t.DataPath, "prefs.json.bad")));
        Assert.Contains("\"b\": 2", File.ReadAllText(Path.Combine(t.DataPath, "prefs.json")));
    }

    /// <summary>
    /// Every case holds the same good values, Intro 0, Language 15, Volume 0.5 and SkinOrder
    /// "Default,", with one kind of damage around them. Of two equal keys the later wins, so 15
    /// replaces 23. 1e+300 is beyond a float, and 3000000000 is beyond the int limit of 2147483647.
    /// The file cut short still has its last complete string.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "a key given twice", """{"ints": {"Intro": 0, "Language": 23, "Language": 15}, "floats": {"Volume": 0.5}, "strings": {"SkinOrder": "Default,"}}""" },
        { "a float out of range", """{"ints": {"Intro": 0, "Language": 15}, "floats": {"Volume": 0.5, "InlineWidth": 1e+300}, "strings": {"SkinOrder": "Default,"}}""" },
        { "an int out of range", """{"ints": {"Intro": 0, "Language": 15, "Big": 3000000000}, "floats": {"Volume": 0.5}, "strings": {"SkinOrder": "Default,"}}""" },
        { "a lone surrogate", """{"ints": {"Intro": 0, "Language": 15}, "floats": {"Volume": 0.5}, "strings": {"SkinOrder": "Default,", "Name": "\ud800"}}""" },
        { "a value of another type", """{"ints": {"Intro": 0, "Language": 15, "Odd": "text"}, "floats": {"Volume": 0.5}, "strings": {"SkinOrder": "Default,", "Odder": 4}}""" },
        { "cut short", """{"ints": {"Intro": 0, "Language": 15}, "floats": {"Volume": 0.5}, "strings": {"SkinOrder": "Default,", "Na""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_good_key_is_kept_aside_and_is_written_again(string name, string content)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataPath, "prefs.json");
        File.WriteAllText(path, content);

        // The fallback is -1 because the stored value is 0, which a lost key would also give by
        // default.
        Assert.Equal(0, Prefs.GetInt("Intro", -1));
        Assert.Equal(15, Prefs.GetInt("Language"));
        Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
        Assert.Equal("Default,", Prefs.GetString("SkinOrder"));
        // Nothing has been set, so the damage alone must mark the store as changed for this frame
        // to write it.
        t.Frame();

        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        using var next = new TestEngine(t.DataPath);
        Assert.Equal(15, Prefs.GetInt("Language"));
        Assert.Equal("Default,", Prefs.GetString("SkinOrder"));
        Assert.False(next.Engine.Prefs.IsDirty, $"the file written again after {name} is read whole");
    }

    [Fact]
    public void A_float_that_is_not_finite_is_refused_and_never_reaches_the_file()
    {
        using var t = new TestEngine();
        Prefs.SetFloat("Volume", 0.5f);

        // JSON has no number for infinity or NaN. The refusal comes at the setter and leaves the
        // earlier 0.5 in place.
        Assert.Throws<ArgumentException>(() => Prefs.SetFloat("Volume", float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => Prefs.SetFloat("Volume", float.NaN));
        t.Frame();

        using var next = new TestEngine(t.DataPath);
        Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
    }

    [Fact]
    public void A_file_far_larger_than_any_preferences_is_kept_aside_unread()
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataPath, "prefs.json");
        // SetLength makes the file one byte too long without writing any content.
        using (var file = File.Create(path)) file.SetLength(PreferenceStore.MaxFileBytes + 1);

        Assert.False(Prefs.HasKey("Intro"));
        // Zero is also what a missing int reads as, yet setting it must still store the key and
        // write the file.
        Prefs.SetInt("Intro", 0);
        t.Frame();

        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(path + ".bad").Length);
        Assert.Contains("\"Intro\": 0", File.ReadAllText(path));
    }
}
