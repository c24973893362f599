/*
 * Checks how the map reader fails: which element, attribute and line it blames, and what it has
 * handed over by then. Most cases start from one sound map, swap a single line and compare the
 * error and the visitor's record with the expected ones. Given a visitor, the reader returns the
 * error or null; without one it returns a result holding both the document and the error. The
 * later tests cover the edges of the allowed area, points read ahead of the map's size, a cut
 * file, DTDs, the size limit and a missing file.
 */
using System.Text;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.MapFile;

public class BrokenMapTests
{
    /// <summary>A sound map; each case below breaks one of its lines.</summary>
    private static readonly string[] Sound =
    [
        "<map>",
        "  <property theme=\"3\" mapSizeX=\"4\" mapSizeY=\"5.2\" />",
        "  <tile>",
        "    <Tile_1 PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />",
        "  </tile>",
        "  <utility>",
        "    <Tibo PosX=\"1\" PosY=\"1\" Rotation=\"(0,0,0,1)\" State=\"0\" />",
        "    <Portal PosX=\"2\" PosY=\"2\" Rotation=\"(0,0,0,1)\" Index=\"1\" Color=\"FF0000FF\" />",
        "    <Goal PosX=\"3\" PosY=\"3\" Rotation=\"(0,0,0,1)\" />",
        "  </utility>",
        "  <hint>",
        "    <InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"0\" />",
        "  </hint>",
        "</map>",
    ];

    /// <summary>
    /// These lists grow in the order of the lines in Sound: each holds what the visitor has
    /// recorded when the reader comes to the named element. An object added to Sound or moved
    /// within it changes the lists after it, and the line numbers in the table as well.
    /// </summary>
    private static readonly string[] BeforeTile = ["property 3"];
    private static readonly string[] BeforeTibo = ["property 3", "tile Tile_1"];
    private static readonly string[] BeforePortal = ["property 3", "tile Tile_1", "utility Tibo"];
    private static readonly string[] BeforeGoal = ["property 3", "tile Tile_1", "utility Tibo", "utility Portal"];
    private static readonly string[] BeforeHint = ["property 3", "tile Tile_1", "utility Tibo", "utility Portal", "utility Goal"];
    private static readonly string[] Everything = [.. BeforeHint, "hint 1"];

    /// <summary>
    /// Lines count from 1, as they do in the reader's errors, so SoundWith(4, ...) replaces
    /// Sound[3], the Tile_1 line. Swapping one line for one line leaves the others at their
    /// numbers. A number outside 1 to 14 replaces nothing and gives back the sound map.
    /// </summary>
    private static string SoundWith(int line, string replacement) =>
        string.Join("\n", Sound.Select((text, index) => index + 1 == line ? replacement : text));

    /// <summary>Name, file text, the element and attribute blamed (null for none), the line (0: any), what was read before.</summary>
    public static TheoryData<string, string, string?, string?, int, string[]> Cases() => new()
    {
        { "empty file", "", null, null, 0, [] },
        { "only a comment", "<!-- no map here -->", null, null, 0, [] },
        { "wrong root", "<level>\n  <property theme=\"3\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n</level>", "level", null, 1, [] },
        { "missing theme", SoundWith(2, "  <property mapSizeX=\"4\" mapSizeY=\"5.2\" />"), "property", "theme", 2, [] },
        { "theme past the last", SoundWith(2, "  <property theme=\"12\" mapSizeX=\"4\" mapSizeY=\"5.2\" />"), "property", "theme", 2, [] },
        { "comma decimal", SoundWith(2, "  <property theme=\"3\" mapSizeX=\"4,5\" mapSizeY=\"5.2\" />"), "property", "mapSizeX", 2, [] },
        { "bad number in a tile", SoundWith(4, "    <Tile_1 PosX=\"1.2.3\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />"), "Tile_1", "PosX", 4, BeforeTile },
        { "comment inside tile", SoundWith(4, "    <!-- Tile_1 -->"), "tile", null, 4, BeforeTile },
        { "quaternion of three", SoundWith(7, "    <Tibo PosX=\"1\" PosY=\"1\" Rotation=\"(0,0,1)\" State=\"0\" />"), "Tibo", "Rotation", 7, BeforeTibo },
        { "fraction in an int", SoundWith(7, "    <Tibo PosX=\"1\" PosY=\"1\" Rotation=\"(0,0,0,1)\" State=\"1.5\" />"), "Tibo", "State", 7, BeforeTibo },
        { "short colour", SoundWith(8, "    <Portal PosX=\"2\" PosY=\"2\" Rotation=\"(0,0,0,1)\" Index=\"1\" Color=\"FF00\" />"), "Portal", "Color", 8, BeforePortal },
        { "colour not hexadecimal", SoundWith(8, "    <Portal PosX=\"2\" PosY=\"2\" Rotation=\"(0,0,0,1)\" Index=\"1\" Color=\"FF00ZZFF\" />"), "Portal", "Color", 8, BeforePortal },
        { "bool as yes", SoundWith(8, "    <Laser PosX=\"2\" PosY=\"2\" Rotation=\"(0,0,0,1)\" IsSwitch=\"yes\" IsOn=\"True\" />"), "Laser", "IsSwitch", 8, BeforePortal },
        { "negative priority", SoundWith(8, "    <Rope PosX=\"2\" PosY=\"2\" Rotation=\"(0,0,0,1)\" InstanceID=\"4\" TriggerArea=\"True\" TriggerAreaPriority=\"-1\" />"), "Rope", "TriggerAreaPriority", 8, BeforePortal },
        { "missing PosY", SoundWith(9, "    <Goal PosX=\"3\" Rotation=\"(0,0,0,1)\" />"), "Goal", "PosY", 9, BeforeGoal },
        { "hint record without State", SoundWith(12, "    <InputData Time=\"1\" PosX=\"0\" PosY=\"0\" />"), "InputData", "State", 12, BeforeHint },
        { "hint record of state 3", SoundWith(12, "    <InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"3\" />"), "InputData", "State", 12, BeforeHint },
        { "hint record of state -1", SoundWith(12, "    <InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"-1\" />"), "InputData", "State", 12, BeforeHint },
        { "text inside hint", SoundWith(11, "  <hint>tap here"), "hint", null, 11, BeforeHint },
        { "rotation of none", SoundWith(7, "    <Tibo PosX=\"1\" PosY=\"1\" Rotation=\"(0,0,0,0)\" State=\"0\" />"), "Tibo", "Rotation", 7, BeforeTibo },
        { "rotation of length 2", SoundWith(7, "    <Tibo PosX=\"1\" PosY=\"1\" Rotation=\"(0,0,0,2)\" State=\"0\" />"), "Tibo", "Rotation", 7, BeforeTibo },
        { "hero far above the map", SoundWith(7, "    <Tibo PosX=\"1\" PosY=\"1E+20\" Rotation=\"(0,0,0,1)\" State=\"0\" />"), "Tibo", "PosY", 7, BeforeTibo },
        { "tile past the left margin", SoundWith(4, "    <Tile_1 PosX=\"-14.01\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />"), "Tile_1", "PosX", 4, BeforeTile },
        { "map edge far right", SoundWith(2, "  <property theme=\"3\" mapSizeX=\"1E+09\" mapSizeY=\"5.2\" />"), "property", "mapSizeX", 2, [] },
        { "map narrower than the standard", SoundWith(2, "  <property theme=\"3\" mapSizeX=\"2\" mapSizeY=\"5.2\" />"), "property", "mapSizeX", 2, [] },
        { "map lower than the standard", SoundWith(2, "  <property theme=\"3\" mapSizeX=\"4\" mapSizeY=\"-3\" />"), "property", "mapSizeY", 2, [] },
        { "hint step far up", SoundWith(12, "    <InputData Time=\"1\" PosX=\"0\" PosY=\"1E+38\" State=\"0\" />"), "InputData", "PosY", 12, BeforeHint },
        { "hint step past the right margin", SoundWith(12, "    <InputData Time=\"1\" PosX=\"14.01\" PosY=\"0\" State=\"0\" />"), "InputData", "PosX", 12, BeforeHint },
        { "hint step before play", SoundWith(12, "    <InputData Time=\"-1\" PosX=\"0\" PosY=\"0\" State=\"0\" />"), "InputData", "Time", 12, BeforeHint },
        { "hint step after an hour", SoundWith(12, "    <InputData Time=\"3601\" PosX=\"0\" PosY=\"0\" State=\"0\" />"), "InputData", "Time", 12, BeforeHint },
        { "DTD with an entity", "<!DOCTYPE map [<!ENTITY big \"lots\">]>\n<map>&big;</map>", null, null, 0, [] },
        { "truncated", string.Join("\n", Sound.Take(7)) + "\n    <Portal PosX=\"2\" PosY=", null, null, 8, BeforePortal },
        { "second root", string.Join("\n", Sound) + "\n<map />", null, null, 15, Everything },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_fails_at_the_broken_point_keeping_what_was_read_before(
        string name, string text, string? element, string? attribute, int line, string[] readBefore)
    {
        var visitor = new RecordingVisitor();

        var error = MapReader.Read(text, visitor);

        // The name of the case goes into the message, since the error itself is missing when this
        // fails.
        Assert.True(error is not null, $"{name}: no failure");
        Assert.Equal(element, error.ElementName);
        Assert.Equal(attribute, error.AttributeName);
        if (line > 0)
            Assert.Equal(line, error.LineNumber);
        // Compares content and order, so an object handed over after the fault fails the case just
        // as a lost one does.
        Assert.Equal(readBefore, visitor.Seen);
        Assert.StartsWith("Map file", error.Message);
        if (attribute is not null)
            Assert.Contains($"'{attribute}'", error.Message);
    }

    [Fact]
    public void The_sound_map_of_the_table_reads_in_full()
    {
        // The control for the table: because the unchanged map reads to its end, the failure of a
        // case comes from the line it swapped and not from the rest of the text.
        var visitor = new RecordingVisitor();

        Assert.Null(MapReader.Read(string.Join("\n", Sound), visitor));
        Assert.Equal(Everything, visitor.Seen);
    }

    /// <summary>
    /// The map is 4 by 5.2 and its margin 10 wide, so the first row sits exactly on two opposite
    /// corners, (-14, -15.2) and (14, 15.2). The table above holds the other side of the bound,
    /// where 14.01 is refused.
    /// </summary>
    [Theory]
    [InlineData("-14", "-15.2", "14", "15.2")]
    [InlineData("0", "0", "3.999", "5.2")]
    public void Points_on_the_map_and_its_margin_read(string x1, string y1, string x2, string y2)
    {
        // Replace leaves the text as it is when it finds no match, so these fragments must stay
        // identical to the ones in Sound, or the test would read the plain map and prove nothing.
        // The hint time of 3600 is the latest allowed; 3601 is refused in the table.
        var text = string.Join("\n", Sound)
            .Replace("<Tile_1 PosX=\"0\" PosY=\"0\"", $"<Tile_1 PosX=\"{x1}\" PosY=\"{y1}\"")
            .Replace("<InputData Time=\"1\" PosX=\"0\" PosY=\"0\"", $"<InputData Time=\"3600\" PosX=\"{x2}\" PosY=\"{y2}\"");

        Assert.Null(MapReader.Read(text, new RecordingVisitor()));
    }

    [Fact]
    public void Points_read_before_the_property_lie_in_the_map_it_makes()
    {
        // The hint comes ahead of the property, so its point can be judged only once the size is
        // known. X = 20 lies past the 14 that a map of 4 allows, but within the 30 that a map of
        // 20 allows.
        const string hint = "<hint><InputData Time=\"1\" PosX=\"20\" PosY=\"0\" State=\"0\" /></hint>";

        var standard = MapReader.Read($"<map>{hint}<property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\" /></map>");
        var wide = MapReader.Read($"<map>{hint}<property theme=\"0\" mapSizeX=\"20\" mapSizeY=\"5.2\" /></map>");

        // Without an error the left side is null, so this also fails when the point is wrongly
        // accepted.
        Assert.Equal("PosX", standard.Error?.AttributeName);
        Assert.Null(wide.Error);
    }

    [Fact]
    public void A_truncated_file_keeps_in_its_result_the_objects_before_the_cut()
    {
        // The first eight lines end with a complete Portal and leave utility and map unclosed, so
        // the fault lies after the last object and both utilities are kept.
        var result = MapReader.Read(string.Join("\n", Sound.Take(8)));

        Assert.False(result.Succeeded);
        Assert.Equal(["Tile_1"], result.Document.Tiles.Select(t => t.Name));
        Assert.Equal(["Tibo", "Portal"], result.Document.Utilities.Select(u => u.Name));
        Assert.Contains("not well-formed XML", result.Error!.Message);
    }

    [Fact]
    public void A_DTD_is_refused_before_any_entity_is_expanded()
    {
        // Expanded, b would be ten times a, that is 100 letters, in the theme. The missing
        // property and the word DTD in the message show that the reader stopped at the declaration
        // and never came to judge that value.
        const string text = "<!DOCTYPE map [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]>\n<map><property theme=\"&b;\" /></map>";

        var result = MapReader.Read(text);

        Assert.False(result.HasProperty);
        Assert.Contains("DTD", result.Error!.Message);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_whole()
    {
        // The spaces alone fill the limit, one byte each, so the map around them takes the text
        // over it. Only the opening tag matches, because the closing one has a slash.
        var text = string.Join("\n", Sound).Replace("<map>", "<map><!--" + new string(' ', MapReader.DefaultMaxBytes) + "-->");
        var visitor = new RecordingVisitor();

        var error = MapReader.Read(text, visitor);

        Assert.NotNull(error);
        Assert.Contains($"larger than {MapReader.DefaultMaxBytes} bytes", error.Message);
        // Nothing was handed over, unlike with a broken line, where the objects before it are
        // kept: the size is judged before the content.
        Assert.Empty(visitor.Seen);
    }

    [Fact]
    public void The_size_limit_counts_bytes_of_a_stream_as_well()
    {
        var bytes = Encoding.UTF8.GetBytes(string.Join("\n", Sound));
        var visitor = new RecordingVisitor();

        // The limit is inclusive: one byte less than the text refuses it, and exactly its length
        // lets it through. Each read gets a stream of its own, since reading moves a stream's
        // position to its end.
        Assert.NotNull(MapReader.Read(new MemoryStream(bytes), visitor, maxBytes: bytes.Length - 1));
        Assert.Empty(visitor.Seen);
        Assert.Null(MapReader.Read(new MemoryStream(bytes), new RecordingVisitor(), maxBytes: bytes.Length));
    }

    [Fact]
    public void A_missing_file_is_a_failure_not_an_exception()
    {
        // A fresh Guid makes a name that no file in the temporary folder has.
        var result = MapReader.ReadFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".xml"));

        Assert.False(result.Succeeded);
        Assert.Contains("cannot be opened", result.Error!.Message);
    }
}
