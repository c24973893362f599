/*
 * Checks MapWriter against literal text, against the fixture block-shapes.xml and against
 * MapReader. EditorMap builds a fresh document for each call, and its contents mirror the fixture,
 * so the two have to change together. The remaining tests cover what a MapObjectEntry refuses or
 * replaces while it is being filled, what the writer itself refuses, and how WriteFile treats a
 * file that is already there.
 */
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Stage.MapFile.InputData.InputState;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapWriterTests
{
    /// <summary>
    /// 0.7071068 is the sine and cosine of 45 degrees, which makes this a turn of 90 degrees about
    /// Z. It has seven digits, so it is written without loss.
    /// </summary>
    private static readonly Quaternion QuarterTurn = new(0, 0, 0.7071068f, 0.7071068f);

    /// <summary>A map as the editor would hand it over: an object of each block shape and a track.</summary>
    private static MapDocument EditorMap()
    {
        // Order matters throughout this method: the result is compared with the fixture character
        // by character, and with the entries read back pair by pair.
        var map = new MapDocument { Property = new MapProperty(3, 4f, 9.2f) };
        map.Tiles.Add(new MapObjectEntry("Tile_1", new Vector2(-3.8f, -5f), Quaternion.Identity));
        // The tiny W forces the exponent form into the file, so the fixture covers it too.
        map.Tiles.Add(new MapObjectEntry("Tile_Slope", new Vector2(0.2f, -4.6f), new Quaternion(0, 1, 0, -4.371139e-8f)));
        map.Utilities.Add(new MapObjectEntry("Tibo", new Vector2(-2.6f, -3.4f), Quaternion.Identity).SetInt("State", 1));
        // The clone mark has to go before the entry is built, because the name becomes an XML
        // element name and brackets are not allowed there.
        var pump = new MapObjectEntry(MapObjectEntry.TemplateNameOf("Pump(Clone)"), new Vector2(1.2f, 0.4f), QuarterTurn);
        // The rail block, the single PowerFactor and the zone block go onto the pump in this
        // sequence, which is also the sequence of its attributes.
        new MapRailBlock(IsOnRail: true, Length: 5, StartValue: 0.25f, RotateAngle: -90f, IsAuto: false, IsLeft: true).WriteTo(pump);
        pump.SetFloat("PowerFactor", 1.5f);
        new MapZoneBlock(true, new Vector2(1.2f, 1.6f), new Vector2(2.4f, 1.2f), 3u).WriteTo(pump);
        map.Utilities.Add(pump);
        map.Utilities.Add(new MapObjectEntry("Rope", new Vector2(0f, 2f), Quaternion.Identity)
            .SetInt("InstanceID", -41256).SetBool("TriggerArea", true).SetUInt("TriggerAreaPriority", 2u));
        // 128 / 255 is an exact byte step, so the colour becomes FF800080 without rounding.
        map.Utilities.Add(new MapObjectEntry("Portal", new Vector2(-1.6f, 6.8f), Quaternion.Identity)
            .SetInt("Index", 1).SetColor("Color", new Color(1f, 128 / 255f, 0f, 128 / 255f)));
        map.Utilities.Add(new MapObjectEntry("Goal", new Vector2(3.2f, 8.4f), Quaternion.Identity));
        map.Hint = [new(1.24f, new(1.2f, 0.4f), PointerClick), new(3.5f, new(-2f, 2.2f), PointerBeginDrag), new(3.9f, new(2f, 2.1f), PointerEndDrag)];
        return map;
    }

    [Fact]
    public void A_map_that_would_not_read_back_is_not_written()
    {
        var offTheMap = new MapDocument();
        // The entry accepts this position, as it is finite. The refusal comes from Write, for an x
        // of 40 against the default mapSizeX of 4.
        offTheMap.Tiles.Add(new MapObjectEntry("Tile0_Square", new Vector2(40f, 0f), Quaternion.Identity));
        var unturned = new MapDocument();
        // A default Quaternion is four zeros, not the identity, and so describes no rotation.
        unturned.Utilities.Add(new MapObjectEntry("Goal", Vector2.Zero, default));

        Assert.Contains("would not read back", Assert.Throws<ArgumentException>(() => MapWriter.Write(offTheMap)).Message);
        Assert.Contains("is not a rotation", Assert.Throws<ArgumentException>(() => MapWriter.Write(unturned)).Message);
    }

    /// <summary>
    /// The literal also fixes the defaults of a new document (theme 0, size 4 by 5.2), the plain \n
    /// line ends and the newline after the last tag.
    /// </summary>
    [Fact]
    public void An_empty_map_is_written_with_every_group_in_order_and_an_empty_hint()
    {
        Assert.Equal(
            "<map>\n  <property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n  <tile />\n  <utility />\n  <hint />\n</map>\n",
            MapWriter.Write(new MapDocument()));
    }

    [Fact]
    public void The_editor_map_is_written_exactly_in_the_form_of_the_fixture()
    {
        Assert.Equal(MapFixtures.Text("block-shapes.xml"), MapWriter.Write(EditorMap()));
    }

    /// <summary>
    /// Starting from text shows up whatever the reader drops or reorders, since the second writing
    /// would then differ from the first.
    /// </summary>
    [Fact]
    public void A_file_in_the_written_form_read_and_written_again_is_the_same_text()
    {
        var text = MapFixtures.Text("block-shapes.xml");

        Assert.Equal(text, MapWriter.Write(MapReader.Read(text).Document));
    }

    [Fact]
    public void A_written_document_reads_back_equal()
    {
        var written = EditorMap();

        var result = MapReader.Read(MapWriter.Write(written));

        // The reader's own message is passed on, so a failed read explains itself in the test
        // output.
        Assert.True(result.Succeeded, result.Error?.Message);
        var read = result.Document;
        Assert.Equal(written.Property, read.Property);
        Assert.Equal(written.Hint, read.Hint);
        AssertSameEntries(written.Tiles, read.Tiles);
        AssertSameEntries(written.Utilities, read.Utilities);
    }

    [Fact]
    public void Writing_under_a_comma_decimal_culture_gives_the_same_text_with_points()
    {
        // Taken under the culture the test run happens to have, before the switch to German.
        var invariant = MapWriter.Write(EditorMap());

        string german;
        using (new CultureScope("de-DE"))
        {
            // Guards the test itself: if this culture did not use a comma, the comparison below
            // would pass without proving anything.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            german = MapWriter.Write(EditorMap());
        }

        Assert.Equal(invariant, german);
        Assert.Contains("mapSizeY=\"9.2\"", german);
        Assert.Contains("StartValue=\"0.25\"", german);
    }

    /// <summary>
    /// IsOnRail keeps its first place although it is set again last. Appending it would put the
    /// name twice on one element, which XML forbids.
    /// </summary>
    [Fact]
    public void Setting_an_attribute_again_replaces_its_value_where_it_stands()
    {
        var pump = new MapObjectEntry("Pump", Vector2.Zero, Quaternion.Identity)
            .SetBool("IsOnRail", false).SetFloat("PowerFactor", 1f).SetBool("IsOnRail", true);

        Assert.Equal([new MapAttribute("IsOnRail", "True"), new MapAttribute("PowerFactor", "1")], pump.Attributes);
    }

    [Fact]
    public void Values_no_reader_could_take_back_are_refused_when_set()
    {
        var entry = new MapObjectEntry("Pump", Vector2.Zero, Quaternion.Identity);

        Assert.Throws<ArgumentOutOfRangeException>(() => entry.SetFloat("PowerFactor", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => entry.Position = new Vector2(float.PositiveInfinity, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => entry.Rotation = new Quaternion(0, 0, float.NaN, 1));
        // PosX is already written from Position, so a free attribute of that name would clash with
        // it. The two lines after this one fail because an XML name can hold neither a space nor
        // brackets.
        Assert.Throws<ArgumentException>(() => entry.SetFloat("PosX", 1f));
        Assert.Throws<ArgumentException>(() => entry.SetInt("Two words", 1));
        Assert.Throws<ArgumentException>(() => new MapObjectEntry("Pump (1)", Vector2.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Repeated marks all go, as an object cloned from a clone carries one for each copy.
    /// </summary>
    [Theory]
    [InlineData("Pump(Clone)", "Pump")]
    [InlineData("Rail2(Clone)(Clone)", "Rail2")]
    [InlineData("Goal", "Goal")]
    public void The_template_name_is_the_object_name_without_clone_marks(string objectName, string templateName)
    {
        Assert.Equal(templateName, MapObjectEntry.TemplateNameOf(objectName));
    }

    [Fact]
    public void Writing_a_file_replaces_it_and_a_failed_write_leaves_the_old_file_untouched()
    {
        var folder = Directory.CreateTempSubdirectory("tibo-map-");
        try
        {
            var path = Path.Combine(folder.FullName, "1-01.xml");
            File.WriteAllText(path, "old");

            MapWriter.WriteFile(EditorMap(), path);
            Assert.Equal(MapFixtures.Text("block-shapes.xml"), File.ReadAllText(path));

            // The sizes are the defaults, so the theme of 12 is what gets refused, and the refusal
            // comes from WriteFile, not from building the property.
            var broken = new MapDocument { Property = new MapProperty(12, 4f, 5.2f) };
            Assert.Throws<ArgumentOutOfRangeException>(() => MapWriter.WriteFile(broken, path));
            Assert.Equal(MapFixtures.Text("block-shapes.xml"), File.ReadAllText(path));
            // Nothing but the map itself may remain in the folder, so neither the successful write
            // nor the failed one may leave a helper file behind.
            Assert.Equal([path], Directory.GetFiles(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertSameEntries(List<MapObjectEntry> expected, List<MapObjectEntry> actual)
    {
        // The counts come first because Zip stops at the end of the shorter list and would pass
        // over surplus entries in silence.
        Assert.Equal(expected.Count, actual.Count);
        foreach (var (e, a) in expected.Zip(actual))
        {
            Assert.Equal((e.Name, e.Position, e.Rotation), (a.Name, a.Position, a.Rotation));
            // Compared apart from the tuple above, because inside a tuple a collection would be
            // judged by its own Equals and not item by item.
            Assert.Equal(e.Attributes, a.Attributes);
        }
    }
}
