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
            Prefs.DeleteKey("Gone");
            first.Frame();
            Assert.False(first.Engine.Prefs.IsDirty);
        }
        using var second = new TestEngine(folder);
        Assert.Equal(23, Prefs.GetInt("Language"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("Default,Red,", Prefs.GetString("SkinOrder"));
        Assert.False(Prefs.HasKey("Gone"));
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json.tmp")));
    }

    [Fact]
    public void A_key_holds_one_type_and_another_type_reads_the_default()
    {
        using var t = new TestEngine();
        Prefs.SetInt("Key", 5);
        Assert.Equal(-1f, Prefs.GetFloat("Key", -1f));
        Assert.Equal("none", Prefs.GetString("Key", "none"));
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
        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("b", 2);
        t.Frame();
        Assert.Equal(content, File.ReadAllText(Path.Combine(t.DataPath, "prefs.json.bad")));
        Assert.Contains("\"b\": 2", File.ReadAllText(Path.Combine(t.DataPath, "prefs.json")));
    }
}
