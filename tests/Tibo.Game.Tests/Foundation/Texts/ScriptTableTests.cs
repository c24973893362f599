/*
 * Tests how the text table is read from its JSON file into single texts and dialogues, and how
 * lookups behave when something is missing. ScriptFixture writes a table from rows made by Normal
 * and Line, and its Scripts is the manager under test. The manager reads the file when an empty
 * container is asked for, or on LoadScript, so a test can write a file first and read it later.
 * Reading stops at the first bad row and keeps those before it; lookups fall back to a readable
 * text and log each problem once.
 */
using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Texts;
using static Tibo.Testing.Foundation.ScriptFixture;

namespace Tibo.Game.Tests.Foundation.Texts;

public class ScriptTableTests
{
    [Fact]
    public void Rows_become_single_texts_and_dialogues_with_every_language_and_dialogue_lines_in_order()
    {
        using var f = new ScriptFixture(
            Normal("Title_TapToStart", "Tap to start"),
            Line("CutScene01_1", "1", "Hello"),
            Line("CutScene01_1", 0, "Beep"),
            Normal("Main_Option_Title", "Settings"),
            Line("CutScene01_1", "2", "Go"));

        var texts = f.Scripts.NormalContainer;
        var dialogues = f.Scripts.ScriptContainer;

        // Sorted before comparing, because a dictionary promises no order of its keys.
        Assert.Equal(["Main_Option_Title", "Title_TapToStart"], texts.Keys.Order());
        Assert.Equal(10, texts["Title_TapToStart"].Count);
        // The fixture gives each language but English its column code as a prefix, so a text
        // stored under the wrong language shows at once.
        Assert.Equal("KR:Tap to start", texts["Title_TapToStart"][LanguageCode.Korean]);
        Assert.Equal("Tap to start", texts["Title_TapToStart"][LanguageCode.English]);
        Assert.Equal("ID:Tap to start", texts["Title_TapToStart"][LanguageCode.Indonesian]);
        // A single text between two lines of one key does not split the dialogue.
        var lines = Assert.Single(dialogues).Value;
        // Speakers were written as "1", 0 and "2": strings and numbers are both read as integers,
        // and the lines keep their order in the table.
        Assert.Equal([1, 0, 2], lines.Select(l => l.character));
        Assert.Equal(["TH:Hello", "TH:Beep", "TH:Go"], lines.Select(l => l.text[LanguageCode.Thai]));
    }

    [Fact]
    public void A_table_read_ahead_on_a_worker_gives_what_a_read_on_the_spot_gives_and_later_reads_take_the_file_anew()
    {
        // The row without a key is there to raise one warning, which shows below whether the table
        // was reported once or twice.
        using var f = new ScriptFixture(Normal("First", "One"), Line("Talk", "0", "Hi"), Normal("Bad", "x").With("Key", null), Normal("After", "Never"));
        ScriptManager.ReadAhead(f.Game.Engine);
        // Looks for the stored read-ahead by its type's name among the engine's singletons;
        // renaming that type breaks this check.
        bool Waiting() => f.Game.Engine.Singletons.Keys.Any(type => type.Name == "TableReadAhead");
        Assert.True(Waiting());

        // The first request takes the result prepared by the worker and removes it from the
        // engine, so it cannot be used a second time.
        Assert.Equal(["First"], f.Scripts.NormalContainer.Keys);
        Assert.False(Waiting());
        Assert.Equal("KR:One", f.Scripts.NormalContainer["First"][LanguageCode.Korean]);
        Assert.Equal(["TH:Hi"], f.Scripts.ScriptContainer["Talk"].Select(l => l.text[LanguageCode.Thai]));
        // Exactly one warning: the worker's finding is reported once, and the table is not read a
        // second time on the spot.
        Assert.Single(f.Game.Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Text table:"));

        f.Write(Normal("Second", "Two"));
        f.Scripts.LoadScript();
        // The prepared result is used up, so LoadScript reads the new file and replaces the old
        // rows instead of adding to them.
        Assert.Equal(["Second"], f.Scripts.NormalContainer.Keys);
    }

    /// <summary>
    /// With a null value leaves the column out, while WithNull writes it as a JSON null. The
    /// descriptions are more than labels: the test below searches them for "empty key" and "came
    /// before" to choose the rows in front, so rewording one can change its case.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>> BadRows => new()
    {
        { "a language column missing", Normal("Bad", "x").With("TH", null) },
        { "a language column holding null", Normal("Bad", "x").WithNull("DE") },
        { "no key", Normal("Bad", "x").With("Key", null) },
        { "no type", Normal("Bad", "x").With("Type", null) },
        { "a dialogue line without a speaker", Line("Bad", null, "x") },
        { "a speaker that is not a number", Line("Bad", "two", "x") },
        { "a duplicate single-text key", Normal("First", "again") },
        { "a dialogue key that came before", Line("Talk", "0", "again") },
        { "a first dialogue line with an empty key", Line("", "0", "x") },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Reading_stops_at_a_bad_row_and_keeps_every_row_before_it(string why, Dictionary<string, object?> bad)
    {
        // The empty key must belong to the first dialogue line of the table, so in that case the
        // row before it becomes a single text.
        var firstLine = why.Contains("empty key") ? Normal("Talk", "not a dialogue") : Line("Talk", "0", "Hi");
        // For the key that "came before", the rows run Talk, Other, Talk: another dialogue in
        // between closes the first, and its key may not return. A single text in between would not
        // close it.
        using var f = new ScriptFixture(
            Normal("First", "One"),
            firstLine,
            why.Contains("came before") ? Line("Other", "1", "Between") : Normal("Second", "Two"),
            bad,
            Normal("After", "Never read"));

        var texts = f.Scripts.NormalContainer;

        Assert.Contains("First", texts.Keys);
        Assert.DoesNotContain("After", texts.Keys);
        Assert.DoesNotContain("Bad", texts.Keys);
        // Both containers are checked, so a bad row may not be kept in part under either kind.
        Assert.DoesNotContain("Bad", f.Scripts.ScriptContainer.Keys);
        // In the duplicate case the first text stays: "again" must not overwrite "One".
        Assert.Equal("One", texts["First"][LanguageCode.English]);
        // Rows are counted from 0, so with three good rows in front the bad one is row 3.
        Assert.Contains(f.Game.Warnings, w => w.Message.Contains("row 3"));
    }

    [Fact]
    public void Single_texts_need_no_speaker_and_speakers_may_be_written_as_numbers()
    {
        // The single text carries no speaker. Speaker 3 is a JSON number and " -1 " a string,
        // whose spaces are ignored and whose sign is kept.
        using var f = new ScriptFixture(Normal("A", "a"), Line("Talk", 3, "x"), Line("Talk", " -1 ", "y"));

        Assert.Equal([3, -1], f.Scripts.ScriptContainer["Talk"].Select(l => l.character));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Type\":\"Normal\"}")]
    public void A_table_that_is_not_a_JSON_array_leaves_the_tables_as_they_were(string text)
    {
        using var f = new ScriptFixture(Normal("Kept", "still here"));
        // This request also makes the manager read the good table, so there is something to lose
        // when the file is replaced.
        Assert.Single(f.Scripts.NormalContainer);
        f.WriteText(text);

        // One case is not JSON at all, the other is valid JSON but an object. Both must be refused
        // before the containers are emptied.
        f.Scripts.LoadScript();

        Assert.Equal("still here", f.Scripts.NormalContainer["Kept"][LanguageCode.English]);
    }

    [Fact]
    public void Without_any_table_both_tables_are_empty_every_read_tries_again_and_a_lookup_shows_the_key()
    {
        using var f = new ScriptFixture();
        f.Delete();

        Assert.Empty(f.Scripts.NormalContainer);
        Assert.Empty(f.Scripts.ScriptContainer);
        // With no text to show, the lookup returns the key itself, so a screen displays something
        // and does not fail.
        Assert.Equal("Title_TapToStart", f.Scripts.GetText("Title_TapToStart"));

        f.Write(Normal("Title_TapToStart", "Tap to start"));
        // No LoadScript is needed: the container is still empty, so the lookup tries the file
        // again and now finds it.
        Assert.Equal("Tap to start", f.Scripts.GetText("Title_TapToStart"));
        // Three requests found no file, yet the missing table is reported once.
        Assert.Single(f.Game.Warnings, w => w.Message.Contains("missing"));
    }

    [Fact]
    public void A_table_without_dialogues_is_read_again_on_every_request_for_dialogues()
    {
        using var f = new ScriptFixture(Normal("A", "a"));
        // An empty dialogue container counts as not yet read, even after a successful read that
        // found no dialogues.
        Assert.Empty(f.Scripts.ScriptContainer);
        f.Write(Normal("A", "a"), Normal("B", "b"));

        // This request therefore reads the file again and fills the single texts along with it,
        // which is how "B" arrives below without a call to LoadScript.
        Assert.Empty(f.Scripts.ScriptContainer);

        Assert.Contains("B", f.Scripts.NormalContainer.Keys);
    }

    [Theory]
    [InlineData(LanguageCode.Korean, "KR:Settings")]
    [InlineData(LanguageCode.English, "Settings")]
    [InlineData(LanguageCode.ChineseSimplified, "CN:Settings")]
    [InlineData(LanguageCode.Thai, "TH:Settings")]
    public void A_lookup_gives_the_text_in_the_current_language(LanguageCode language, string expected)
    {
        using var f = new ScriptFixture(Normal("Main_Option_Title", "Settings"), Line("Ingame_01_01", "1", "Hi"));
        GameManager.Instance.Language = language;

        Assert.Equal(expected, f.Scripts.GetText("Main_Option_Title"));
        // The first two characters of the expected text are the language prefix: "KR:Settings"
        // gives "KR:Hi". English has no prefix and is compared bare.
        Assert.Equal(language == LanguageCode.English ? "Hi" : $"{expected[..2]}:Hi", Assert.Single(f.Scripts.GetDialogs("Ingame_01_01")).text);

        // Changing the language must show in the next lookup, with no reading of the table in
        // between.
        GameManager.Instance.Language = LanguageCode.Russian;
        Assert.Equal("RU:Settings", f.Scripts.GetText("Main_Option_Title"));
    }

    [Fact]
    public void A_missing_translation_shows_the_English_text_and_is_logged_once()
    {
        // An empty text still makes a whole row, unlike a missing or null column, so the gap is
        // met at the lookup and not while reading.
        using var f = new ScriptFixture(Normal("Main_Option_Title", "Settings").With("JA", ""));
        GameManager.Instance.Language = LanguageCode.Japanese;

        Assert.Equal("Settings", f.Scripts.GetText("Main_Option_Title"));
        Assert.Equal("Settings", f.Scripts.GetText("Main_Option_Title"));

        Assert.Single(f.Game.Warnings, w => w.Message.Contains("Main_Option_Title"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_once_without_stopping_the_screen()
    {
        using var f = new ScriptFixture(Normal("Known", "Known text"));
        var screen = new GameObject("Screen").AddComponent<AskingScreen>();

        f.Game.Frames(2);

        // All three lookups in Start returned, so neither missing key threw and cut the method
        // short.
        Assert.Equal(["Known text", "Nowhere", "Nowhere"], screen.Seen);
        Assert.Empty(f.Scripts.GetDialogs("Nowhere_Dialogue"));
        Assert.Equal(2, screen.Updates);
        Assert.Empty(f.Game.Errors);
        // "Nowhere" was asked for twice and logged once. The quotes in the search keep the warning
        // about 'Nowhere_Dialogue' from being counted.
        Assert.Single(f.Game.Warnings, w => w.Message.Contains("'Nowhere'"));
    }

    [Theory]
    [InlineData("Stage {0-{1}")]
    [InlineData("Stage {0}-{2}")]
    [InlineData("Stage {x}")]
    public void A_broken_format_shows_unfilled_and_is_logged_once(string format)
    {
        using var f = new ScriptFixture(Normal("Ingame_Stage", format));

        // The formats fail in different ways: a brace left open, index 2 when two values allow
        // only 0 and 1, and a name where a number belongs. Each time the raw text comes back.
        Assert.Equal(format, f.Scripts.GetText("Ingame_Stage", 1, 2));
        Assert.Equal(format, f.Scripts.GetText("Ingame_Stage", 1, 2));

        Assert.Single(f.Game.Warnings, w => w.Message.Contains("Ingame_Stage"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_table_cut_short_keeps_every_row_before_the_cut(int whole)
    {
        using var f = new ScriptFixture();
        var rows = new[] { Normal("A", "a"), Line("Talk", 1, "hi"), Normal("B", "b") };
        var text = System.Text.Json.JsonSerializer.Serialize(rows);
        // Cut inside the row after the first whole ones.
        var cut = IndexOfRow(text, whole) + 12;
        // The 12 characters take in the 8 of {"Type": and 4 of its value, so the cut falls inside
        // a string and the row cannot be completed.
        f.WriteText(text[..cut]);

        f.Scripts.LoadScript();

        Assert.Equal("a", f.Scripts.GetText("A"));
        // With one whole row the cut falls in the "Talk" row and the dialogue is lost; with two it
        // has been read already.
        Assert.Equal(whole == 2, f.Scripts.HasDialogue("Talk"));
        Assert.False(f.Scripts.NormalContainer.ContainsKey("B"));
        // Rows count from 0, so the number of whole rows is also the index of the broken one.
        Assert.Contains(f.Game.Warnings, w => w.Message.Contains($"breaks off at row {whole}"));
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("Key")]
    [InlineData("Type")]
    [InlineData("Character")]
    public void A_text_the_JSON_reader_rejects_breaks_the_table_at_its_row_and_keeps_the_rows_before(string column)
    {
        using var f = new ScriptFixture();
        var broken = Line("Broken", 1, "x");
        // A marker is serialised first and replaced in the finished JSON, because the serialiser
        // would not write a lone surrogate as it stands.
        broken[column] = "BROKEN";
        var text = System.Text.Json.JsonSerializer.Serialize(new[] { Normal("A", "a"), Line("Talk", 1, "hi"), broken, Normal("B", "b") });
        // A lone surrogate, which JSON may escape but no text may hold.
        f.WriteText(text.Replace("\"BROKEN\"", "\"\\ud800\"", StringComparison.Ordinal));

        f.Scripts.LoadScript();

        Assert.Equal("a", f.Scripts.GetText("A"));
        Assert.True(f.Scripts.HasDialogue("Talk"));
        Assert.False(f.Scripts.NormalContainer.ContainsKey("B"));
        // "A" is row 0 and "Talk" row 1, so the broken row is 2, whichever of its columns holds
        // the bad text.
        Assert.Contains(f.Game.Warnings, w => w.Message.Contains("row 2"));
    }

    // Where row n (counted from 0) of a serialised table begins.
    private static int IndexOfRow(string text, int n)
    {
        var at = 0;
        // Each turn searches from one character past the last match, so it lands on the next row.
        // The opening bracket is at 0, so row 0 is found at 1. The table must have a row n, and
        // "Type" must be the first column written.
        for (var i = 0; i <= n; i++) at = text.IndexOf("{\"Type\"", at + 1, StringComparison.Ordinal);
        return at;
    }

    [Fact]
    public void A_formed_text_fills_its_placeholders()
    {
        using var f = new ScriptFixture(Normal("Ingame_Stage", "Stage {0}-{1}"));

        Assert.Equal("Stage 2-15", f.Scripts.GetText("Ingame_Stage", 2, 15));
    }

    [Fact]
    public void The_shipped_table_reads_whole_and_every_text_is_written_in_every_language()
    {
        using var game = new TestGame();
        var scripts = ScriptManager.Instance;

        var texts = scripts.NormalContainer;
        var dialogues = scripts.ScriptContainer;

        // Both containers have been requested by now, so no warning means that no row stopped the
        // reading.
        Assert.Empty(game.Warnings);
        Assert.Contains("Ingame_Review_Ward", texts.Keys);
        Assert.Contains("Showcase_Dialog", dialogues.Keys);
        var all = texts.Values.Concat(dialogues.Values.SelectMany(d => d.Select(l => l.text)));
        // A language absent from a row makes the indexer throw, and a blank text fails the check,
        // so both kinds of gap are caught.
        Assert.All(all, row => Assert.All(ScriptColumns.All, c => Assert.False(string.IsNullOrWhiteSpace(row[c.Language]))));
    }

    /// <summary>
    /// Asks for its texts in Start, as a screen would, so an exception from a lookup would show as
    /// a short Seen list and a logged error. Updates counts the frames the screen went on running.
    /// </summary>
    private sealed class AskingScreen : Behaviour
    {
        public List<string> Seen { get; } = [];
        public int Updates { get; private set; }

        protected override void Start()
        {
            Seen.Add(ScriptManager.Instance.GetText("Known"));
            Seen.Add(ScriptManager.Instance.GetText("Nowhere"));
            Seen.Add(ScriptManager.Instance.GetText("Nowhere"));
        }

        protected override void Update() => Updates++;
    }
}
