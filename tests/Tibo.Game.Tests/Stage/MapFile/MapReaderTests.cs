/*
 * Pins how MapReader turns map XML into a MapDocument or a series of visitor calls. Tests on the
 * document check values, attribute order, repeated elements and layout, while tests with a visitor
 * check the order of the walk and what happens when a visit fails. Attribute values stay text
 * until a getter such as GetFloat or a block reader asks for them, so a file can read successfully
 * and still throw later. Failures carry the element, the attribute where one is involved, and the
 * position in the text.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Stage.MapFile.InputData.InputState;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapReaderTests
{
    private static readonly Quaternion Identity = Quaternion.Identity;

    [Fact]
    public void Fixture_with_every_block_shape_reads_into_its_values()
    {
        var result = MapReader.ReadFile(MapFixtures.PathOf("block-shapes.xml"));

        // The reader's message is passed along, so a fixture that fails to read says why.
        Assert.True(result.Succeeded, result.Error?.Message);
        var map = result.Document;
        Assert.Equal(new MapProperty(3, 4f, 9.2f), map.Property);

        Assert.Equal(["Tile_1", "Tile_Slope"], map.Tiles.Select(t => t.Name));
        Assert.Equal(new Vector2(0.2f, -4.6f), map.Tiles[1].Position);
        Assert.Equal(new Quaternion(0, 1, 0, -4.371139e-8f), map.Tiles[1].Rotation);
        // Position and rotation have properties of their own and are not repeated among the
        // attributes, so a plain tile has none.
        Assert.Empty(map.Tiles[1].Attributes);

        Assert.Equal(["Tibo", "Pump", "Rope", "Portal", "Goal"], map.Utilities.Select(u => u.Name));
        var (tibo, pump, rope, portal, goal) = (map.Utilities[0], map.Utilities[1], map.Utilities[2], map.Utilities[3], map.Utilities[4]);

        Assert.Equal(1, tibo.GetInt("State"));

        Assert.Equal(new Quaternion(0, 0, 0.7071068f, 0.7071068f), pump.Rotation);
        // The rail block is read from the pump's entry by name, beside the pump's own PowerFactor
        // and its zone.
        Assert.Equal(new MapRailBlock(IsOnRail: true, Length: 5, StartValue: 0.25f, RotateAngle: -90f, IsAuto: false, IsLeft: true),
            MapRailBlock.ReadFrom(pump));
        Assert.Equal(1.5f, pump.GetFloat("PowerFactor"));
        Assert.Equal(new MapZoneBlock(true, new Vector2(1.2f, 1.6f), new Vector2(2.4f, 1.2f), 3u), MapZoneBlock.ReadFrom(pump));

        Assert.Equal(-41256, rope.GetInt("InstanceID"));
        Assert.True(rope.GetBool("TriggerArea"));
        Assert.Equal(2u, rope.GetUInt("TriggerAreaPriority"));
        // An absent optional attribute gives null, which keeps it apart from a written false or 0;
        // the getters without Optional throw instead.
        Assert.Null(rope.GetOptionalBool("IsObstacle"));
        Assert.Null(rope.GetOptionalInt("State"));

        Assert.Equal(1, portal.GetInt("Index"));
        // Colour channels are fractions of 255, so 128 becomes about 0.502.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), portal.GetColor("Color"));

        Assert.Equal(new Vector2(3.2f, 8.4f), goal.Position);
        Assert.Empty(goal.Attributes);

        Assert.True(result.HasHint);
        // Compares the records in order, so both the values and the sequence of the track are
        // pinned.
        Assert.Equal(
            [new InputData(1.24f, new(1.2f, 0.4f), PointerClick), new InputData(3.5f, new(-2f, 2.2f), PointerBeginDrag),
             new InputData(3.9f, new(2f, 2.1f), PointerEndDrag)],
            map.Hint);
    }

    [Fact]
    public void Attributes_after_the_common_block_keep_the_order_of_the_file()
    {
        var pump = MapReader.ReadFile(MapFixtures.PathOf("block-shapes.xml")).Document.Utilities[1];

        // The list starts after position and rotation and runs on through rail, power and zone
        // without grouping them.
        Assert.Equal(
            ["IsOnRail", "Length", "StartValue", "RotateAngle", "Auto", "IsLeft", "PowerFactor", "TriggerArea",
             "TriggerAreaPosX", "TriggerAreaPosY", "TriggerAreaSizeX", "TriggerAreaSizeY", "TriggerAreaPriority"],
            pump.Attributes.Select(a => a.Name));
    }

    [Fact]
    public void Children_of_map_reach_the_visitor_in_document_order_and_unknown_ones_are_skipped()
    {
        // The visitor also parses each utility attribute in the form its name calls for, so a
        // badly formed value would end the walk with an error.
        var visitor = new RecordingVisitor();

        var error = MapReader.ReadFile(MapFixtures.PathOf("any-layout.xml"), visitor);

        Assert.Null(error);
        // The number after "hint" is the track's length and the one after "property" is the theme.
        // Both properties and both hints are visited; merging them is left to the receiver.
        Assert.Equal(
            ["property 0", "tile Tile_1", "hint 1", "utility Portal", "property 5", "tile Tile_2", "hint 1", "utility Laser"],
            visitor.Seen);
    }

    [Fact]
    public void A_second_property_applies_again_tiles_and_utilities_add_and_a_second_hint_replaces()
    {
        var result = MapReader.ReadFile(MapFixtures.PathOf("any-layout.xml"));

        Assert.True(result.Succeeded, result.Error?.Message);
        var map = result.Document;
        // The later property wins as a whole, so theme 5 stands where the first one had 0.
        Assert.Equal(new MapProperty(5, 12f, 5.2f), map.Property);
        Assert.Equal(["Tile_1", "Tile_2"], map.Tiles.Select(t => t.Name));
        Assert.Equal(["Portal", "Laser"], map.Utilities.Select(u => u.Name));
        // Both hint elements hold one record, so it is the values that show which track was kept.
        Assert.Equal([new InputData(0.5f, new(1f, 2f), PointerClick)], map.Hint);
    }

    [Fact]
    public void Any_layout_attribute_order_and_letter_case_read_the_same_values()
    {
        // A byte order mark at the head of a string is not valid XML content, so the reader has to
        // get past it before parsing.
        var map = MapReader.Read("\uFEFF" + MapFixtures.Text("any-layout.xml")).Document;

        Assert.Equal(new Vector2(-3.8f, -5f), map.Tiles[0].Position);
        Assert.Equal(Identity, map.Tiles[0].Rotation);
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), map.Utilities[0].GetColor("Color"));
        // Both flags must parse whatever letter case the file writes them in.
        Assert.Equal((true, false), (map.Utilities[1].GetBool("IsSwitch"), map.Utilities[1].GetBool("IsOn")));
    }

    [Fact]
    public void Reading_under_a_comma_decimal_culture_gives_the_same_values()
    {
        // In this culture the dot separates thousands, so a culture-bound parse could turn 0.25
        // into 25. The scope lasts until the end of the test.
        using var german = new CultureScope("de-DE");

        var map = MapReader.ReadFile(MapFixtures.PathOf("block-shapes.xml")).Document;

        Assert.Equal(new MapProperty(3, 4f, 9.2f), map.Property);
        Assert.Equal(0.25f, map.Utilities[1].GetFloat("StartValue"));
        Assert.Equal(new Quaternion(0, 0, 0.7071068f, 0.7071068f), map.Utilities[1].Rotation);
    }

    [Fact]
    public void A_file_read_from_text_or_from_a_stream_gives_the_same_document()
    {
        // Writing both documents out gives two strings to compare, which covers tiles, utilities
        // and hint in one assertion.
        var fromText = MapWriter.Write(MapReader.Read(MapFixtures.Text("block-shapes.xml")).Document);
        using var stream = File.OpenRead(MapFixtures.PathOf("block-shapes.xml"));
        var fromStream = MapWriter.Write(MapReader.Read(stream).Document);

        Assert.Equal(fromText, fromStream);
    }

    /// <summary>
    /// An XML reader reports no end tag for the self-closing form, so the two spellings need
    /// separate cases.
    /// </summary>
    [Theory]
    [InlineData("<map><hint /></map>")]
    [InlineData("<map><hint></hint></map>")]
    public void An_empty_hint_element_gives_an_empty_track(string text)
    {
        var result = MapReader.Read(text);

        Assert.True(result.Succeeded);
        // HasHint tells an empty track from a missing one, since the document's list alone can't
        // show the difference.
        Assert.True(result.HasHint);
        Assert.Empty(result.Document.Hint);
    }

    [Fact]
    public void A_file_without_hint_or_property_says_so()
    {
        // Missing parts are not an error: the read succeeds, and the two flags report what was
        // absent.
        var result = MapReader.Read("<map><tile /></map>");

        Assert.True(result.Succeeded);
        Assert.False(result.HasHint);
        Assert.False(result.HasProperty);
    }

    [Fact]
    public void A_value_is_parsed_only_when_asked_for_and_its_failure_names_element_attribute_and_line()
    {
        const string text = "<map>\n  <utility>\n    <Pump PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\"\n          PowerFactor=\"strong\" />\n  </utility>\n</map>";

        var result = MapReader.Read(text);
        // Success here, despite the word in a number's place, shows that reading does not parse
        // the value.
        Assert.True(result.Succeeded);
        var failure = Assert.Throws<MapReadException>(() => result.Document.Utilities[0].GetFloat("PowerFactor"));

        Assert.Equal(("Pump", "PowerFactor", 4, 11), (failure.ElementName, failure.AttributeName, failure.LineNumber, failure.LinePosition));
        Assert.Contains("'strong'", failure.Message);
        Assert.Contains("PowerFactor", failure.Message);
    }

    [Fact]
    public void A_missing_attribute_is_placed_at_its_element()
    {
        var pump = MapReader.Read("<map>\n<utility>\n  <Pump PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n</utility>\n</map>").Document.Utilities[0];

        var failure = Assert.Throws<MapReadException>(() => pump.GetFloat("PowerFactor"));

        Assert.Equal(("Pump", "PowerFactor", 3, 4), (failure.ElementName, failure.AttributeName, failure.LineNumber, failure.LinePosition));
    }

    [Fact]
    public void An_optional_attribute_that_is_present_must_still_parse()
    {
        var rope = MapReader.Read("<map><utility><Rope PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" IsObstacle=\"maybe\" /></utility></map>")
            .Document.Utilities[0];

        // Null is reserved for absence, so a value that can't be parsed throws instead of being
        // taken as missing.
        Assert.Throws<MapReadException>(() => rope.GetOptionalBool("IsObstacle"));
    }

    [Fact]
    public void A_failure_raised_by_the_visitor_stops_the_walk_and_comes_back_placed_at_its_element()
    {
        // Pumpp is left out of the known names, while Goal is known, so Goal's absence from Built
        // can only come from the walk having stopped.
        var visitor = new TemplateCheckingVisitor(known: ["Tibo", "Goal"]);
        const string text = "<map>\n<utility>\n<Tibo PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n<Pumpp PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n<Goal PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n</utility>\n<hint />\n</map>";

        var error = MapReader.Read(text, visitor);

        Assert.NotNull(error);
        Assert.Equal(("Pumpp", 4), (error.ElementName, error.LineNumber));
        // Neither the goal nor the hint after the failing element is reached.
        Assert.Equal(["Tibo"], visitor.Built);
    }

    [Fact]
    public void Any_failure_inside_the_visitor_comes_back_placed_at_the_element_it_was_visiting()
    {
        const string text = "<map>\n  <property theme=\"1\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n</map>";

        // The visitor throws a plain ArgumentOutOfRangeException, which knows nothing of the file;
        // the reader catches it and returns it as an error with the position added.
        var error = MapReader.Read(text, new ThrowingVisitor());

        Assert.NotNull(error);
        Assert.Equal(("property", 2, 4), (error.ElementName, error.LineNumber, error.LinePosition));
        // The text of the inner exception has to survive, as it is what explains the failure.
        Assert.Contains("no background for this theme", error.Message);
    }

    /// <summary>
    /// Fails on the property alone; the other visits do nothing, so the error's source is certain.
    /// </summary>
    private sealed class ThrowingVisitor : IMapVisitor
    {
        public void VisitProperty(MapProperty property) => throw new ArgumentOutOfRangeException(nameof(property), "no background for this theme");

        public void VisitTile(MapObjectEntry tile) { }

        public void VisitUtility(MapObjectEntry utility) { }

        public void VisitHint(List<InputData> track) { }
    }

    /// <summary>
    /// Plays a loader that knows only certain templates and notes what it has taken.
    /// </summary>
    private sealed class TemplateCheckingVisitor(string[] known) : IMapVisitor
    {
        public List<string> Built { get; } = [];

        public void VisitProperty(MapProperty property) { }

        public void VisitTile(MapObjectEntry tile) { }

        public void VisitUtility(MapObjectEntry utility)
        {
            // The check comes before the name is noted, so a refused utility never appears in
            // Built. Failure makes an exception already placed at the entry's element.
            if (!known.Contains(utility.Name))
                throw utility.Failure($"no template is named '{utility.Name}'");
            Built.Add(utility.Name);
        }

        /// <summary>
        /// Notes the hint too, so a walk that ran on past a failure would show up in Built.
        /// </summary>
        public void VisitHint(List<InputData> track) => Built.Add("hint");
    }
}
