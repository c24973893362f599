/*
 * Tests saving and loading of maps through the editor, from the call or key press down to the file
 * on disk and back. A test usually starts an EditorGame with a TempFolder, puts objects on the map
 * and goes through Save and Load, which hand the file dialog its answer before they call SaveMap
 * or LoadMap. The outcome is then read from the popup's text through Message, from the dialog
 * requests recorded in editor.Files, and from the written file through MapReader. Popup buttons
 * are tapped only after 30 frames have run, so a new test that answers a question has to let them
 * pass too.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Editor;

public class MapFilesTests
{
    /// <summary>A hero, a goal, three batteries and a tile: the least a map may be saved with.</summary>
    private static void PlaceCompleteMap(EditorGame editor)
    {
        editor.Place("Tibo", new Vector2(-2f, 1f));
        editor.Place("Goal", new Vector2(2f, 1f));
        editor.Place("Score", new Vector2(-1f, 3f));
        editor.Place("Score", new Vector2(0f, 3f));
        editor.Place("Score", new Vector2(1f, 3f));
        editor.Place("Tile0_Square", new Vector2(0f, -2f));
        editor.Editor.SelectionOBJ = null;
        editor.Frame();
    }

    /// <summary>
    /// Gives the dialog its answer first, since SaveMap may ask for the path at once. It asserts
    /// nothing and taps nothing: a refusal or a question about replacing a file stays open in the
    /// popup for the caller to read with Message.
    /// </summary>
    internal static void Save(EditorGame editor, string path)
    {
        editor.Files.Answer(path);
        editor.Editor.SaveMap();
    }

    /// <summary>Loads the file, saying yes when the editor first asks about unsaved work.</summary>
    internal static void Load(EditorGame editor, string? path)
    {
        // A null path plays the designer cancelling the dialog.
        editor.Files.Answer(path);
        editor.Editor.LoadMap();
        // Any other text, or none, means that the load has already run its course: the map is in,
        // the dialog was cancelled, or the popup tells of a failure. That popup is left open for
        // the test to read.
        if (Message(editor) != EditorFiles.LoadQuestion) return;
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
    }

    /// <summary>
    /// Closes the popup by its confirm button, so on a question this would count as a yes. The
    /// frames before the tap let the popup get ready for it, and those after it let the popup go
    /// before the next step.
    /// </summary>
    private static void CloseMessage(EditorGame editor)
    {
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        editor.Frames(30);
    }

    /// <summary>
    /// Reads an inactive popup as an empty string, whatever its label still holds from an earlier
    /// message. Tests therefore use "" to mean that nothing was said.
    /// </summary>
    internal static string Message(EditorGame editor) =>
        editor.Editor.confirmPopup.GameObject.ActiveSelf ? editor.Editor.confirmPopup.label.Value : "";

    [Fact]
    public void A_complete_map_is_written_in_the_map_format_with_its_hint_track_and_the_label_takes_the_file_s_name()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);
        // One recorded input is enough to give the map a hint track, which the written hint and
        // the label's colour below both depend on.
        editor.Editor.inputDataList.Add(new InputData(1.5f, new Vector2(0.25f, -1f), InputData.InputState.PointerClick));

        Save(editor, folder.File("level.xml"));

        var read = MapReader.ReadFile(folder.File("level.xml"));
        Assert.True(read.Succeeded, read.Error?.Message);
        // Nobody touched the grid or the theme, so these are the values of a fresh editor: theme 0
        // and edges at 4 and 5.2.
        Assert.Equal(new MapProperty(0, 4f, 5.2f), read.Document.Property);
        Assert.Equal(["Tile0_Square"], read.Document.Tiles.Select(t => t.Name));
        // The names come back in the order PlaceCompleteMap placed them, with the tile kept apart
        // in its own list.
        Assert.Equal(["Tibo", "Goal", "Score", "Score", "Score"], read.Document.Utilities.Select(u => u.Name));
        Assert.Equal(new InputData(1.5f, new Vector2(0.25f, -1f), InputData.InputState.PointerClick), Assert.Single(read.Document.Hint));
        Assert.StartsWith("<map>", File.ReadAllText(folder.File("level.xml")));
        // The folder holds the map alone, so a helper file used while writing would show up here
        // if it were left behind.
        Assert.Equal(["level.xml"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal("level.xml", editor.Editor.mapNameText.Value);
        Assert.Equal(EditorFiles.WithHintColor, editor.Editor.mapNameText.Color);
        Assert.Equal("", Message(editor));
        var request = Assert.Single(editor.Files.Requests);
        Assert.Equal(("Save Map", editor.Game.DataPath, "xml"), (request.Title, request.StartFolder, request.DefaultExtension));
    }

    /// <summary>
    /// Loads a fixture, saves it and compares the names of both files' utilities in order. A frame
    /// body written as an object of its own would add a name to the second list and break the
    /// match.
    /// </summary>
    [Fact]
    public void A_hanged_frame_is_written_as_one_object_without_its_frame_body()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        Load(editor, MapFixtures.PathOf("hanged-frame.xml"));

        Save(editor, folder.File("hanged.xml"));

        var read = MapReader.ReadFile(folder.File("hanged.xml"));
        Assert.True(read.Succeeded, read.Error?.Message);
        Assert.Equal(MapReader.ReadFile(MapFixtures.PathOf("hanged-frame.xml")).Document.Utilities.Select(u => u.Name), read.Document.Utilities.Select(u => u.Name));
    }

    /// <summary>
    /// The four numbers are heroes, goals, batteries and goal switches. What is lacking is counted
    /// up to three batteries: two placed give "1 battery", one placed gives "2 batteries", and
    /// several gaps are joined into one sentence. The last two rows mark the limit for goal
    /// switches, where two are refused and one passes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 0, "Nessary Object do not enough.\n<Color=red>A map needs a hero, a goal and at least 3 batteries: this one lacks 1 battery.</Color>")]
    [InlineData(0, 1, 3, 0, "Nessary Object do not enough.\n<Color=red>A map needs a hero, a goal and at least 3 batteries: this one lacks a hero.</Color>")]
    [InlineData(1, 0, 3, 0, "Nessary Object do not enough.\n<Color=red>A map needs a hero, a goal and at least 3 batteries: this one lacks a goal.</Color>")]
    [InlineData(0, 0, 1, 0, "Nessary Object do not enough.\n<Color=red>A map needs a hero, a goal and at least 3 batteries: this one lacks a hero, a goal and 2 batteries.</Color>")]
    [InlineData(1, 1, 3, 2, MapChecks.TooManyGoalSwitches)]
    [InlineData(1, 1, 3, 1, "")]
    public void An_incomplete_map_says_what_it_lacks_and_asks_for_no_file(int heroes, int goals, int batteries, int switches, string message)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        if (heroes > 0) editor.Place("Tibo", new Vector2(-2f, 1f));
        if (goals > 0) editor.Place("Goal", new Vector2(2f, 1f));
        // Spreads the objects out: three batteries stand at x = -1, 0 and 1, and two switches at x
        // = -1 and 0.5.
        for (var i = 0; i < batteries; i++) editor.Place("Score", new Vector2(i - 1f, 3f));
        for (var i = 0; i < switches; i++) editor.Place("GoalSwitch", new Vector2(i * 1.5f - 1f, -3f));

        Save(editor, folder.File("level.xml"));

        Assert.Equal(message, Message(editor));
        // The expected message doubles as the flag for success. An empty one calls for one dialog
        // and a written file, any other for no dialog and no file.
        Assert.Equal(message.Length == 0 ? 1 : 0, editor.Files.Requests.Count);
        Assert.Equal(message.Length == 0, File.Exists(folder.File("level.xml")));
    }

    /// <summary>
    /// A plain format string rather than an interpolated one: string.Format puts the x position in
    /// place of {0}, which lets one constant serve for any number of batteries.
    /// </summary>
    private const string Battery = """<Score PosX="{0}" PosY="3" Rotation="(0,0,0,1)" IsTimer="False" Time="0" Patrol="False" Length="1" IsHorizontal="True" StartValue="0.5" IsLeft="False" />""";

    // A map read from a file may hold what the editor would never let a designer place.
    [Theory]
    [InlineData(2, 1, 3, "A map has one hero: this one has 2.")]
    [InlineData(1, 2, 3, "A map has one goal: this one has 2.")]
    [InlineData(1, 1, 4, "")]
    [InlineData(1, 1, 6, "")]
    public void A_loaded_map_with_more_than_one_hero_or_goal_is_told_so_while_more_batteries_save(int heroes, int goals, int batteries, string message)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        // Builds the utility entries as text, which gets round the editor's own limits on placing.
        // Heroes start at x = -3, goals at x = 2 and batteries at x = -2, one unit apart, so two
        // heroes stand at -3 and -2.
        var objects = string.Concat(Enumerable.Range(0, heroes).Select(i => $"""<Tibo PosX="{i - 3}" PosY="0" Rotation="(0,0,0,1)" State="0" />"""))
            + string.Concat(Enumerable.Range(0, goals).Select(i => $"""<Goal PosX="{i + 2}" PosY="0" Rotation="(0,0,0,1)" />"""))
            + string.Concat(Enumerable.Range(0, batteries).Select(i => string.Format(Battery, i - 2)));
        Load(editor, folder.Write("read.xml", $"""<map><property theme="0" mapSizeX="4" mapSizeY="5.2" /><tile /><utility>{objects}</utility><hint /></map>"""));
        // Loading takes the surplus hero or goal without a word; it is the save below that refuses
        // it.
        Assert.Equal("", Message(editor));

        Save(editor, folder.File("saved.xml"));

        Assert.Equal(message, Message(editor));
        Assert.Equal(message.Length == 0, File.Exists(folder.File("saved.xml")));
    }

    /// <summary>
    /// Goes through three refusals on one map, each cleared before the next is provoked, as a save
    /// reports only what stops it. The switched off goal switch and portal still count, while the
    /// switched off battery does not.
    /// </summary>
    [Fact]
    public void A_switched_off_battery_is_not_written_and_is_missing_while_a_switched_off_goal_switch_or_portal_still_counts()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);
        editor.Place("GoalSwitch", new Vector2(-1f, -3f));
        var second = editor.Place("GoalSwitch", new Vector2(1f, -3f));
        second.SetActive(false);

        Save(editor, folder.File("level.xml"));
        Assert.Equal(MapChecks.TooManyGoalSwitches, Message(editor));
        Assert.False(File.Exists(folder.File("level.xml")));

        // Destroyed at once rather than merely switched off, because an inactive switch still
        // counts. One goal switch remains, which is allowed, so the next refusal can only come
        // from the portal.
        EngineObject.DestroyImmediate(second);
        CloseMessage(editor);
        editor.Place("Portal1", new Vector2(3f, -3f)).SetActive(false);
        Save(editor, folder.File("level.xml"));
        Assert.Equal(MapChecks.UnpairedPortals, Message(editor));

        CloseMessage(editor);
        // Gives the lone portal its partner, inactive as that one is, so that pairing no longer
        // stops the save and the battery count is what is reported.
        editor.Place("Portal1", new Vector2(3f, 3f));
        editor.Objects.Children.First(c => c.GameObject.GetComponent<Score>() is not null).GameObject.SetActive(false);
        // Three batteries were placed and one is now off, which leaves two and so "lacks 1
        // battery".
        Save(editor, folder.File("other.xml"));
        Assert.StartsWith(MapChecks.NotEnoughObjects, Message(editor));
        Assert.Contains("lacks 1 battery", Message(editor));
        Assert.False(File.Exists(folder.File("other.xml")));
    }

    /// <summary>
    /// The result holds portal numbers, not positions in the list. In 3, 1, 3, 1, 3 the second 3
    /// closes the first and the second 1 closes the first 1, so the last 3 is left over and the
    /// answer is 3, though it stands at position 4. Pairs may enclose one another, as 1, 2, 2, 1
    /// shows, and an empty list leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 2 })]
    [InlineData(new[] { 1, 1, 1, 1 }, new int[0])]
    [InlineData(new[] { 1, 2, 2, 1 }, new int[0])]
    [InlineData(new[] { 3, 1, 3, 1, 3 }, new[] { 3 })]
    [InlineData(new int[0], new int[0])]
    public void Portals_pair_by_equal_numbers_each_with_the_first_one_still_unmatched(int[] indexes, int[] left) =>
        Assert.Equal(left, MapChecks.Unpaired(indexes));

    [Fact]
    public void A_map_whose_portals_do_not_pair_is_not_saved_until_the_odd_one_is_gone()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        Load(editor, MapFixtures.PathOf("portals.xml"));

        Save(editor, folder.File("portals.xml"));
        Assert.Equal(MapChecks.UnpairedPortals, Message(editor));
        // The first request, if there is one, belongs to the load of the fixture. Nothing may
        // follow it, so the refused save opened no dialog.
        Assert.Empty(editor.Files.Requests.Skip(1));

        CloseMessage(editor);
        // Delete works on the selection, so the odd portal is selected first. Taking the last one
        // numbered 3 leaves the earlier ones to pair among themselves.
        editor.Editor.SelectionOBJ = editor.Objects.GetComponentsInChildren<Portal>().Last(p => p.Index == 3).GameObject;
        editor.Press(Tibo.Engine.Input.Key.Delete);
        Save(editor, folder.File("portals.xml"));
        Assert.True(File.Exists(folder.File("portals.xml")));
        Assert.Equal(8, MapReader.ReadFile(folder.File("portals.xml")).Document.Utilities.Count(u => u.Name == "Portal1"));
    }

    /// <summary>
    /// Saves twice over the same file, answering no and then yes. The old text is not a map, so
    /// MapReader succeeding at the end proves that the content was really replaced.
    /// </summary>
    [Fact]
    public void An_existing_file_is_replaced_only_once_the_designer_says_so()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var file = folder.Write("level.xml", "an older map");
        PlaceCompleteMap(editor);

        Save(editor, file);
        editor.Frames(30);
        Assert.Equal(string.Format(EditorFiles.ReplaceQuestion, "level.xml"), Message(editor));
        editor.Tap(editor.Editor.confirmPopup.cancelButton.RectTransform);
        editor.Frames(30);
        Assert.Equal("an older map", File.ReadAllText(file));

        // The earlier no is not remembered as an answer: the save has to be started again, and the
        // question comes up again.
        Save(editor, file);
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        // No frames run between the tap and this check, so the file has to be written while the
        // tap is handled.
        Assert.True(MapReader.ReadFile(file).Succeeded);
        Assert.Equal("level.xml", editor.Editor.mapNameText.Value);
    }

    /// <summary>
    /// PlaceCompleteMap already brings five utilities, so adding MaxUtilities balls goes five over
    /// the limit. The map is complete otherwise, which keeps the check for missing objects from
    /// answering first.
    /// </summary>
    [Fact]
    public void A_map_beyond_what_a_map_file_may_hold_is_refused_before_any_dialog()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);
        var ball = editor.Engine.Templates.Find("Ball")!;
        // Instantiates the template directly under the objects' parent instead of going through
        // Place. The balls form rows of 20, spaced 0.4 apart from x = -4 upward: ball 45 is the
        // sixth in the third row, at x = 5 * 0.4 - 4 = -2 and y = 2 * 0.4 = 0.8.
        for (var i = 0; i < MapLimits.MaxUtilities; i++)
            EngineObject.Instantiate(ball, new Vector3(i % 20 * 0.4f - 4f, i / 20 * 0.4f, 0f), Quaternion.Identity, editor.Objects);

        Save(editor, folder.File("huge.xml"));

        Assert.StartsWith("The map could not be saved.", Message(editor));
        Assert.Contains($"at most {MapLimits.MaxUtilities}", Message(editor));
        Assert.Empty(editor.Files.Requests);
    }

    [Fact]
    public void Saving_over_a_map_leaves_every_other_file_of_its_folder_as_it_was()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        // Both names are likely ones for a temporary file beside level.xml. A save that wrote to
        // either of them would destroy a file that belongs to the designer.
        var beside = folder.Write("level.xml.tmp", "the designer's own notes");
        var hidden = folder.Write(".level.xml.tmp", "another file");
        PlaceCompleteMap(editor);

        Save(editor, folder.File("level.xml"));
        // The first save creates the file and this one meets it, so both ways of writing are
        // covered. The tap below agrees to the replacement.
        Save(editor, folder.File("level.xml"));
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);

        Assert.True(MapReader.ReadFile(folder.File("level.xml")).Succeeded);
        Assert.Equal("the designer's own notes", File.ReadAllText(beside));
        Assert.Equal("another file", File.ReadAllText(hidden));
        // Directory.GetFiles promises no order, so the names are sorted by character code, which
        // puts the leading dot before the letter l.
        Assert.Equal([".level.xml.tmp", "level.xml", "level.xml.tmp"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_whose_name_is_too_long_is_refused_with_a_message_and_nothing_is_written_or_read(bool saving)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);
        var placed = editor.Placed.ToList();
        // 70 letters and the four characters of ".xml" make the 74 that the message names, over
        // the limit of 63.
        var path = folder.File(new string('m', 70) + ".xml");

        // The load names a file that does not exist, and the message must still be about the
        // length of the name, so that check comes before any attempt to open the file.
        if (saving) Save(editor, path);
        else Load(editor, path);

        Assert.StartsWith("This file cannot be used.", Message(editor));
        Assert.Contains("has 74 characters; a map's name may have at most 63", Message(editor));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
        Assert.Equal(placed, editor.Placed);
        Assert.Equal("Untitled map", editor.Editor.mapNameText.Value);
    }

    /// <summary>
    /// The parent folder is missing, so the failure comes from the file system after the map itself
    /// has passed its checks. The folder must stay empty, which also rules out creating the missing
    /// one.
    /// </summary>
    [Fact]
    public void A_write_that_fails_says_so_and_leaves_nothing_behind()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);

        Save(editor, folder.File(Path.Combine("no such folder", "level.xml")));

        Assert.StartsWith("The map could not be saved.", Message(editor));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
        Assert.Equal("Untitled map", editor.Editor.mapNameText.Value);
    }

    [Fact]
    public void Without_file_dialogs_saving_and_loading_end_quietly_and_the_log_says_why()
    {
        using var editor = new EditorGame();
        // Replaces the chooser that the editor asks, so the answer Load prepares in editor.Files
        // is not used in this test.
        editor.Engine.App.FileChooser = new Tibo.Engine.Platform.NoFileChooser();
        PlaceCompleteMap(editor);
        var placed = editor.Placed.ToList();

        editor.Editor.SaveMap();
        Load(editor, null);

        Assert.Equal("", Message(editor));
        Assert.Equal(placed, editor.Placed);
        // One warning for the save and one for the load. The load gets that far because the helper
        // says yes if it is asked about unsaved work.
        Assert.Equal(2, editor.Game.Warnings.Count(w => w.Message.StartsWith("No file dialog")));
    }

    // Widths and heights whose edges, written as floats and read back, fall just below a whole number of tiles
    // (42, 47 across; 26, the standard, and 31 up), beside others that do not.
    [Theory]
    [InlineData(24, 26)]
    [InlineData(28, 26)]
    [InlineData(29, 26)]
    [InlineData(42, 26)]
    [InlineData(47, 26)]
    [InlineData(200, 26)]
    [InlineData(20, 31)]
    [InlineData(20, 47)]
    [InlineData(20, 200)]
    public void A_map_keeps_its_size_in_tiles_through_a_save_and_a_load(int tilesX, int tilesY)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var grid = editor.Editor.gridRenderer;
        PlaceCompleteMap(editor);
        grid.TileSizeX = tilesX;
        grid.TileSizeY = tilesY;

        Save(editor, folder.File("sized.xml"));
        // Moves the grid to another size before loading, or a load that ignored the size would
        // pass as well. A map of 42 by 26 is loaded into a grid of 20 by 30, and one of 20 by 31
        // into a grid of 30 by 26.
        grid.TileSizeX = tilesX == 20 ? 30 : 20;
        grid.TileSizeY = tilesY == 26 ? 30 : 26;
        Load(editor, folder.File("sized.xml"));

        Assert.Equal((tilesX, tilesY), (grid.TileSizeX, grid.TileSizeY));
    }

    /// <summary>
    /// Shows why the size cannot be read back with a plain cast. It repeats the calculation by
    /// hand, without a save, for sizes at which the cast loses a tile.
    /// </summary>
    [Theory]
    [InlineData(42, 26)]
    [InlineData(47, 26)]
    [InlineData(20, 31)]
    [InlineData(20, 26)]
    public void Truncating_the_edges_read_back_would_lose_a_tile_of_these_maps(int tilesX, int tilesY)
    {
        using var editor = new EditorGame();
        var grid = editor.Editor.gridRenderer;
        // Sends an edge through the same text form that the map file uses, so that it picks up the
        // rounding of a real save and load.
        static float Written(float edge)
        {
            MapValues.TryParseFloat(MapValues.FormatFloat(edge), out var read);
            return read;
        }
        // The edge is tiles times unit size minus an offset, so adding the offset and dividing
        // gives the tiles back. The cast cuts off the fraction: a quotient just under 42 becomes
        // 41.
        var x = (int)((Written(grid.TileUnitSize * tilesX - grid.SizeX) + grid.SizeX) / grid.TileUnitSize);
        var y = (int)((Written(grid.TileUnitSize * tilesY - grid.MinSizeY) + grid.MinSizeY) / grid.TileUnitSize);

        Assert.True(x < tilesX || y < tilesY);
    }

    /// <summary>
    /// Checks the text itself, not the values read from it: 4 stands without decimals, and 5.2
    /// shows no trace of float rounding.
    /// </summary>
    [Fact]
    public void The_standard_grid_is_written_with_the_edges_4_and_5_2()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        PlaceCompleteMap(editor);

        Save(editor, folder.File("standard.xml"));

        Assert.Contains("<property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\" />", File.ReadAllText(folder.File("standard.xml")));
    }

    /// <summary>
    /// Pairs of a file name without its extension and the file's text. Some fail as XML or by their
    /// root element, others are well formed and fail by a value or a name: the hero lacks its
    /// State, and the bad rotation has three components where four are needed.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "missing-attribute", """<map><property theme="1" mapSizeX="4" mapSizeY="5.2" /><utility><Tibo PosX="0" PosY="0" Rotation="(0,0,0,1)" /></utility></map>""" },
        { "unknown-template", """<map><utility><NoSuchGadget PosX="0" PosY="0" Rotation="(0,0,0,1)" /></utility></map>""" },
        { "theme-12", """<map><property theme="12" mapSizeX="4" mapSizeY="5.2" /></map>""" },
        { "too-narrow", """<map><property theme="1" mapSizeX="2" mapSizeY="5.2" /></map>""" },
        { "wide-and-tall", """<map><property theme="1" mapSizeX="8" mapSizeY="9.2" /></map>""" },
        { "too-tall", """<map><property theme="1" mapSizeX="4" mapSizeY="1E+09" /></map>""" },
        { "bad-rotation", """<map><tile><Tile0_Square PosX="0" PosY="0" Rotation="(0,0,1)" /></tile></map>""" },
        { "cut-short", """<map><property theme="1" mapSizeX="4" mapSizeY="5.2" /><tile><Tile0_Square PosX="0" PosY="0" Rotation="(0,0,0,1)" />""" },
        { "not-a-map", """<level />""" },
        { "not-xml", "this is no map" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_or_built_says_why_and_leaves_the_map_in_the_editor_as_it_was(string name, string text)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var m = editor.Editor;
        PlaceCompleteMap(editor);
        var placed = editor.Placed.ToList();
        // Copies the list of batteries and keeps the references, so the checks below compare with
        // the very same objects and not with lookalikes built anew.
        var (hero, goal, batteries) = (m.tibo, m.goal, m.scores.ToList());
        m.inputDataList.Add(new InputData(2f, Vector2.Zero, InputData.InputState.PointerClick));
        // None of the bad files names theme 3, so a load that applied the theme before it failed
        // would be noticed.
        m.ThemeIndex = 3;

        Load(editor, folder.Write(name + ".xml", text));

        Assert.StartsWith("The map could not be loaded", Message(editor));
        Assert.Equal(placed, editor.Placed);
        Assert.All(placed, p => Assert.True(p.GameObject.IsAlive()));
        // The map's root still has its two children and no third, so nothing half built is left
        // hanging under it.
        Assert.Equal(2, m.map.ChildCount);
        Assert.Equal((hero, goal), (m.tibo, m.goal));
        Assert.Equal(batteries, m.scores);
        Assert.Single(m.inputDataList);
        Assert.Equal(3, m.ThemeIndex);
        Assert.Equal((20, 26), (m.gridRenderer.TileSizeX, m.gridRenderer.TileSizeY));
        Assert.Equal("Untitled map", m.mapNameText.Value);
    }

    /// <summary>
    /// Failures whose cause is itself long: an element name of 60 letters, a rotation with 400
    /// digits that an x makes unreadable, and elements nested 20 deep. A message that quoted them
    /// in full would outgrow the popup.
    /// </summary>
    public static TheoryData<string, string> LongFailures => new()
    {
        { "long-name", $"""<map><utility><{new string('G', 60)} PosX="0" PosY="0" Rotation="(0,0,0,1)" /></utility></map>""" },
        { "long-value", $"""<map><property theme="1" mapSizeX="4" mapSizeY="5.2" /><tile><Tile0_Square PosX="0" PosY="0" Rotation="(0,0,0,{new string('9', 400)}x)" /></tile></map>""" },
        { "deep", "<map>" + string.Concat(Enumerable.Repeat("<a>", 20)) + string.Concat(Enumerable.Repeat("</a>", 20)) + "</map>" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    [MemberData(nameof(LongFailures))]
    public void The_message_of_a_file_that_cannot_be_loaded_fits_its_popup_whole(string name, string text)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();

        // Forty more letters make the file name long as well, yet the longest, missing-attribute,
        // comes to 17 + 40 + 4 = 61 characters. That stays within the 63 allowed, so the refusal
        // is about the content and not the name.
        Load(editor, folder.Write(name + new string('x', 40) + ".xml", text));
        editor.Frames(30);

        var label = editor.Editor.confirmPopup.label;
        Assert.StartsWith("The map could not be loaded", label.Value);
        Assert.True(label.Value.Length < 500, label.Value);
        var layout = label.GetLayout();
        var rect = label.RectTransform.Rect;
        // Half a unit of slack absorbs rounding in the layout, for the height here and for the
        // line widths below.
        Assert.True(layout.Size.Y <= rect.Height + 0.5f, $"{layout.Size.Y} high in {rect.Height}: {label.Value}");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= rect.Width + 0.5f, $"{line.Width} wide in {rect.Width}"));
        // Proves that the text fits without being cut: the runs of all lines, joined together,
        // must give the whole plain text. Spaces and line breaks are left out on both sides
        // because wrapping may drop or move them.
        Assert.Equal(label.PlainText.Replace("\n", "").Replace(" ", ""), string.Concat(layout.Lines.SelectMany(l => l.Runs).Select(r => r.Text)).Replace(" ", ""));
    }

    [Fact]
    public void A_loaded_map_takes_the_edited_one_s_place_with_its_theme_size_and_objects_and_nothing_of_the_old_one_stays_selected()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        PlaceCompleteMap(editor);
        var old = editor.Placed.ToList();
        // Selects an object that the load is about to destroy, so a selection that is not cleared
        // would point at a dead object.
        m.SelectionOBJ = old[^1].GameObject;
        m.inputDataList.Add(new InputData(2f, Vector2.Zero, InputData.InputState.PointerClick));

        Load(editor, MapFixtures.PathOf("wide.xml"));

        Assert.Equal("", Message(editor));
        Assert.All(old, p => Assert.False(p.GameObject.IsAlive()));
        Assert.Null(m.SelectionOBJ);
        var read = MapReader.ReadFile(MapFixtures.PathOf("wide.xml")).Document;
        Assert.Equal(read.Tiles.Select(t => t.Name), editor.Tiles.Children.Select(c => MapEditor.TemplateName(c.GameObject)));
        Assert.Equal(read.Utilities.Select(t => t.Name), editor.Objects.Children.Select(c => MapEditor.TemplateName(c.GameObject)));
        Assert.Equal(read.Property.Theme, m.ThemeIndex);
        // The file's mapSizeX is the position of the grid's right edge, not a count of tiles.
        Assert.Equal(read.Property.MapSizeX, m.gridRenderer.Right);
        Assert.Same(m.tibo, editor.Objects.Children.Single(c => c.GameObject.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>() is not null).GameObject);
        Assert.Equal(3, m.scores.Count);
        Assert.Equal("wide.xml", m.mapNameText.Value);
        Assert.Equal(read.Hint.Count > 0 ? EditorFiles.WithHintColor : EditorFiles.WithoutHintColor, m.mapNameText.Color);
    }

    /// <summary>
    /// The indexes follow the order in which the hooks and ropes are found under the objects'
    /// parent. The three ropes cover three cases: a rope whose two ends are taken while a third
    /// hook goes without, an electrified rope, and a rope with a single hook, whose second end
    /// stays null.
    /// </summary>
    [Fact]
    public void Read_ropes_hang_between_the_first_two_hooks_that_name_them_and_their_hooks_show_an_electrified_rope()
    {
        using var editor = new EditorGame();

        Load(editor, MapFixtures.PathOf("ropes.xml"));

        Assert.Equal("", Message(editor));
        var hooks = editor.Objects.GetComponentsInChildren<Hook>();
        var ropes = editor.Objects.GetComponentsInChildren<Rope>();
        Assert.Equal([hooks[0], hooks[1]], ropes[0].hooks);
        Assert.Null(hooks[2].rope);
        Assert.Equal([hooks[3], hooks[4]], ropes[1].hooks);
        Assert.True(hooks[3].IsRopeObstacle && hooks[4].IsRopeObstacle);
        Assert.False(hooks[0].IsRopeObstacle);
        Assert.Equal(hooks[5], ropes[2].hooks[0]);
        Assert.Null(ropes[2].hooks[1]);
        Assert.Same(ropes[2], hooks[5].rope);
    }

    /// <summary>
    /// An absent element and an empty one mean different things: the first leaves the editor's
    /// track alone, the second replaces it with nothing. The label's colour has to follow the track
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("<hint />", false)]
    public void A_file_without_a_hint_element_keeps_the_editor_s_track_and_an_empty_one_empties_it(string hint, bool kept)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var m = editor.Editor;
        m.inputDataList.Add(new InputData(2f, Vector2.Zero, InputData.InputState.PointerClick));

        Load(editor, folder.Write("map.xml", $"""<map><property theme="2" mapSizeX="4" mapSizeY="5.2" />{hint}</map>"""));

        Assert.Equal(kept ? 1 : 0, m.inputDataList.Count);
        Assert.Equal(kept ? EditorFiles.WithHintColor : EditorFiles.WithoutHintColor, m.mapNameText.Color);
        Save(editor, folder.File("saved.xml"));
    }

    [Fact]
    public void Cancelling_either_dialog_changes_nothing()
    {
        using var editor = new EditorGame();
        var m = editor.Editor;
        PlaceCompleteMap(editor);
        var placed = editor.Placed.ToList();
        m.inputDataList.Add(new InputData(2f, Vector2.Zero, InputData.InputState.PointerClick));

        editor.Files.Answer(null);
        m.SaveMap();
        Load(editor, null);

        Assert.Equal(placed, editor.Placed);
        Assert.Equal("Untitled map", m.mapNameText.Value);
        Assert.Single(m.inputDataList);
        Assert.Equal("", Message(editor));
        // Both dialogs were really opened, so the map stayed as it was because of the cancelling
        // and not because something refused earlier.
        Assert.Equal(["Save Map", "Load Map"], editor.Files.Requests.Select(r => r.Title));
    }

    [Fact]
    public void The_keys_4_and_5_and_the_two_buttons_save_and_load()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var m = editor.Editor;
        PlaceCompleteMap(editor);
        // Saving first leaves no unsaved work. Otherwise key 5 and the load button would bring up
        // the question instead of a dialog, and the list of requests below would come out shorter.
        Save(editor, folder.File("keys.xml"));

        editor.Press(Tibo.Engine.Input.Key.Digit4);
        editor.Press(Tibo.Engine.Input.Key.Digit5);
        editor.Tap(m.saveButton.RectTransform);
        editor.Tap(m.loadButton.RectTransform);

        Assert.Equal(["Save Map", "Save Map", "Load Map", "Save Map", "Load Map"], editor.Files.Requests.Select(r => r.Title));
    }

    [Fact]
    public void Load_asks_first_when_the_map_holds_work_that_no_file_holds_and_a_no_keeps_it()
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var m = editor.Editor;
        PlaceCompleteMap(editor);
        Save(editor, folder.File("first.xml"));
        // Placed after the save, so the ball is the work that no file holds.
        editor.Place("Ball", new Vector2(3f, -3f));
        var placed = editor.Placed.ToList();

        editor.Files.Answer(folder.File("first.xml"));
        editor.Press(Tibo.Engine.Input.Key.Digit5);
        editor.Frames(30);
        Assert.Equal(EditorFiles.LoadQuestion, Message(editor));
        // The one request is that of the save: the question comes before the load dialog, and a no
        // means that the dialog never opens.
        Assert.Single(editor.Files.Requests);
        editor.Tap(m.confirmPopup.cancelButton.RectTransform);
        editor.Frames(30);
        Assert.Equal(placed, editor.Placed);
        Assert.Single(editor.Files.Requests);

        // The path answered earlier is still waiting, because the refused load opened no dialog to
        // use it.
        editor.Press(Tibo.Engine.Input.Key.Digit5);
        editor.Frames(30);
        editor.Tap(m.confirmPopup.confirmButton.RectTransform);
        Assert.Equal("Load Map", editor.Files.Requests[^1].Title);
        Assert.Equal("first.xml", m.mapNameText.Value);
        Assert.All(placed, p => Assert.False(p.GameObject.IsAlive()));
        // The file was saved before the ball was placed, so exactly one object fewer comes back.
        Assert.Equal(placed.Count - 1, editor.Placed.Count);

        // Just read, the map is what its file holds: the next load asks nothing.
        editor.Files.Answer(MapFixtures.PathOf("wide.xml"));
        // Calls LoadMap itself, since the Load helper would say yes to a question and so hide that
        // it was asked.
        m.LoadMap();
        Assert.Equal("", Message(editor));
        // The save, the confirmed load and this one; the refused load added no request.
        Assert.Equal(3, editor.Files.Requests.Count);
    }
}
