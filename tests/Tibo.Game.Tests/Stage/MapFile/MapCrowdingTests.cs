/*
 * Tests the two bounds on how much a map may hold: the number of objects within one unit of
 * another, and the summed weight of its heavy gadgets. Pile lays out the places, Map writes them
 * into a file text, and the reader must accept the map or refuse it whole, with an error that
 * names the right object and line. The writer must refuse the same documents, and the stages of
 * the game must pass the crowding check.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tibo.Game.Stage.MapFile;
using Tibo.Testing.Stage;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapCrowdingTests
{
    /// <summary>A map with the hero, the goal and the objects at the given places (pipes, a kind not weighed).</summary>
    private static string Map(IEnumerable<Vector2> pipes, string kind = "Pipe3")
    {
        var map = new StringBuilder("<map>\n  <property theme=\"3\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n  <tile />\n  <utility>\n");
        map.Append("    <Tibo PosX=\"-3\" PosY=\"4\" Rotation=\"(0,0,0,1)\" State=\"0\" />\n    <Goal PosX=\"3\" PosY=\"-4\" Rotation=\"(0,0,0,1)\" />\n");
        // Written in the invariant culture, because the reader refuses a decimal comma and a local
        // format could produce one.
        foreach (var at in pipes)
            map.Append(string.Create(CultureInfo.InvariantCulture, $"    <{kind} PosX=\"{at.X}\" PosY=\"{at.Y}\" Rotation=\"(0,0,0,1)\" />\n"));
        return map.Append("  </utility>\n  <hint />\n</map>\n").ToString();
    }

    /// <summary>
    /// Fills rows from (0.5, 1) to the right and upwards; a step of 0 puts the whole pile on that
    /// one spot. The places must stay inside the margin: 81 objects in rows of eight at 1.35 reach
    /// row 10, at Y = 14.5, still below 15.2.
    /// </summary>
    private static IEnumerable<Vector2> Pile(int count, float step = 0f, int perRow = 4) =>
        Enumerable.Range(0, count).Select(i => new Vector2(0.5f + step * (i % perRow), 1f + step * (i / perRow)));

    public static TheoryData<string, int, float, bool> Layouts => new()
    {
        { "the most on one spot", MapCrowding.MostWithinReach, 0f, true },
        { "one more on one spot", MapCrowding.MostWithinReach + 1, 0f, false },
        { "one more within a unit", MapCrowding.MostWithinReach + 1, 0.2f, false },
        { "forty a little more than a unit apart", 40, 1.05f, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_map_that_crowds_more_objects_within_a_unit_of_one_than_the_most_is_refused_whole(string layout, int count, float step, bool accepted)
    {
        var read = MapReader.Read(Map(Pile(count, step)));

        // Both outcomes are checked at once; an accepted map has no error to look at, so it is
        // done here.
        Assert.True(accepted == read.Succeeded, $"{layout}: {read.Error?.Message}");
        if (accepted)
            return;
        // Unlike a broken line, crowding leaves no earlier objects in the document.
        Assert.Empty(read.Document.Utilities);
        Assert.Equal("Pipe3", read.Error!.ElementName);
        // The error points at the object that is crowded, the first of the pile, and not at the
        // one that was too many.
        Assert.Equal(7, read.Error.LineNumber);
        Assert.Contains($"more than {MapCrowding.MostWithinReach} objects stand within 1 unit of the Pipe3 at (0.5, 1)", read.Error.Message);
    }

    /// <summary>Fields in rows of eight, 1.35 apart: as many of a weighed kind as weigh the most, then one more.</summary>
    public static TheoryData<string, int, bool> Fields => new()
    {
        { "HangedFrame1", 8, true },
        { "HangedFrame1", 9, false },
        { "Frame5", 10, true },
        { "Frame5", 11, false },
        { "BigFan2", 24, true },
        { "BigFan2", 25, false },
        { "Portal3", 20, true },
        { "Portal3", 21, false },
        { "CrossRotateBoard2", 21, false },
        { "ConveyorBelt2", 35, false },
        { "AngledPipe3", 10, true },
        { "AngledPipe3", 11, false },
        { "Board1", 21, true },
        { "Board1", 22, false },
        { "SignBoard1", 25, false },
        { "Box4", 26, true },
        { "Box4", 27, false },
        { "Clamp3", 30, true },
        { "Clamp3", 31, false },
        { "RotateBoard1", 61, false },
        { "SpikeBoard4", 61, false },
        { "Pump2", 80, true },
        { "Bouncer2", 81, false },
        { "Pipe3", 40, true },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_map_whose_heavy_gadgets_weigh_more_than_the_most_is_refused_whole_at_the_first_past_it(string kind, int count, bool accepted)
    {
        // At 1.35 apart no object has another within a unit, so the crowding bound stays out of
        // play and only the weight can refuse the map.
        var read = MapReader.Read(Map(Pile(count, 0.45f * 3, perRow: 8), kind));

        Assert.True(accepted == read.Succeeded, $"{count} x {kind}: {read.Error?.Message}");
        if (accepted)
            return;
        Assert.Empty(read.Document.Utilities);
        Assert.Equal(kind, read.Error!.ElementName);
        Assert.Equal(6 + count, read.Error.LineNumber);
        Assert.Contains($"more than the {MapCrowding.MostWeight:0.#} a map may hold", read.Error.Message);
        Assert.Contains($"{count} x {kind}", read.Error.Message);
    }

    [Fact]
    public void The_editor_may_not_save_a_map_whose_gadgets_weigh_too_much()
    {
        var document = MapReader.Read(Map(Pile(8, 1.35f), "HangedFrame1")).Document;
        // Stands well away from the pile, the hero and the goal, so the refusal comes from the
        // ninth frame's weight and not from crowding.
        document.Utilities.Add(new MapObjectEntry("HangedFrame1", new Vector2(-2f, -2f), Quaternion.Identity));

        var refused = Assert.Throws<ArgumentException>(() => MapWriter.Write(document));

        Assert.Contains("9 x HangedFrame1", refused.Message);
    }

    [Fact]
    public void The_writer_refuses_a_crowded_map_for_the_reason_the_reader_gives()
    {
        // The reader accepts a spot filled to the bound; the one object too many is added to the
        // document, past the reader, so that the writer has to find it.
        var document = MapReader.Read(Map(Pile(MapCrowding.MostWithinReach))).Document;
        document.Utilities.Add(new MapObjectEntry("Pipe3", new Vector2(0.5f, 1f), Quaternion.Identity));

        var refused = Assert.Throws<ArgumentException>(() => MapWriter.Write(document));

        // Only the start is compared, which leaves room for anything the exception adds after the
        // reason.
        Assert.StartsWith(MapReader.Read(Map(Pile(MapCrowding.MostWithinReach + 1))).Error!.Reason, refused.Message);
    }

    [Fact]
    public void Every_stage_of_the_game_stands_well_within_the_bound()
    {
        Assert.All(StageMaps.Names, name => Assert.Null(MapCrowding.Check(MapReader.ReadFile(StageMaps.PathOf(name)).Document)));
    }
}
