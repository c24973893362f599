/*
 * Pins the size limits of map files from both sides: a map filled to its bounds must read, build
 * and accept a new hint track, and one step further must be refused. Largest builds the full
 * document, which MapWriter turns into text for MapReader, MapHintRewriter and a real stage. Files
 * past a bound are assembled as raw XML by the small string helpers at the end. The three classes
 * refuse differently: the reader returns an error, the rewriter returns null and the writer
 * throws.
 */
using System.Numerics;
using System.Text;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Tests.Stage;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapLimitsTests
{
    /// <summary>
    /// A wide map as full as the bounds allow: every tile, the hero, the goal, three batteries and balls for
    /// every other object, and the longest hint track.
    /// </summary>
    internal static MapDocument Largest()
    {
        var map = new MapDocument { Property = new MapProperty(0, 24f, 5.2f) };
        // Fills columns of 26 tiles, 0.4 apart, from the bottom up. Integer division picks the
        // column: i = 27 gives column 1, row 1, at (-3.4, -4.6).
        for (var i = 0; i < MapLimits.MaxTiles; i++)
            map.Tiles.Add(new MapObjectEntry("Tile0_Square", new Vector2(-3.8f + i / 26 * 0.4f, -5f + i % 26 * 0.4f), Quaternion.Identity));
        var hero = new MapObjectEntry("Tibo", new Vector2(-3f, 4f), Quaternion.Identity);
        hero.SetInt("State", 0);
        map.Utilities.Add(hero);
        map.Utilities.Add(new MapObjectEntry("Goal", new Vector2(20f, 4f), Quaternion.Identity));
        for (var i = 0; i < 3; i++) map.Utilities.Add(Battery(new Vector2(i, 4.5f)));
        // Balls fill whatever the hero, goal and batteries leave free, so the total meets the
        // bound exactly. The first has n = 5 and lands at (-0.75, 0); n = 50 starts the second row
        // at (-3, 0.45).
        while (map.Utilities.Count < MapLimits.MaxUtilities)
        {
            var n = map.Utilities.Count;
            map.Utilities.Add(new MapObjectEntry("Ball", new Vector2(-3f + n % 50 * 0.45f, 0f + n / 50 * 0.45f), Quaternion.Identity));
        }
        map.Hint = Track(MapLimits.MaxHintRecords);
        return map;
    }

    /// <summary>
    /// Sets the same seven attributes a Score is written with, with patrol and timer both off.
    /// </summary>
    private static MapObjectEntry Battery(Vector2 at)
    {
        var score = new MapObjectEntry("Score", at, Quaternion.Identity);
        score.SetBool("Patrol", false);
        score.SetInt("Length", 1);
        score.SetBool("IsHorizontal", true);
        score.SetFloat("StartValue", 0.5f);
        score.SetBool("IsLeft", false);
        score.SetBool("IsTimer", false);
        score.SetFloat("Time", 0f);
        return score;
    }

    /// <summary>
    /// Times rise by half a second and x cycles from -4 to 3, so record 9 has time 4.5 and x = -3.
    /// </summary>
    private static List<InputData> Track(int count) =>
        Enumerable.Range(0, count).Select(i => new InputData(i * 0.5f, new Vector2(i % 8 - 4, 0f), InputData.InputState.PointerClick)).ToList();

    [Fact]
    public void The_largest_map_the_bounds_allow_reads_builds_and_takes_a_new_track()
    {
        var text = MapWriter.Write(Largest());

        var read = MapReader.Read(text);
        // The new track is one record shorter than the old, so the count read back shows that it
        // was replaced.
        var rewritten = MapHintRewriter.Rewrite(text, Track(MapLimits.MaxHintRecords - 1));

        Assert.Null(read.Error);
        Assert.Equal((MapLimits.MaxTiles, MapLimits.MaxUtilities, MapLimits.MaxHintRecords),
            (read.Document.Tiles.Count, read.Document.Utilities.Count, read.Document.Hint.Count));
        Assert.NotNull(rewritten);
        Assert.Equal(MapLimits.MaxHintRecords - 1, MapReader.Read(rewritten).Document.Hint.Count);

        // The stage is opened from a path, so the text goes into a fresh temporary directory that
        // no other run shares.
        var file = Path.Combine(Directory.CreateTempSubdirectory("tibo-largest-").FullName, "largest.xml");
        File.WriteAllText(file, text);
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = file }).Open();
        Assert.Null(game.Ingame.LoadFailure);
        // The first child of the built map holds the tiles, one child each.
        Assert.Equal(MapLimits.MaxTiles, game.Ingame.map.GetChild(0).ChildCount);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    /// <summary>Files one step past a bound, each refused whole.</summary>
    public static TheoryData<string, string, string> PastTheBounds => new()
    {
        { "too deep", Map("<notes>" + Nest(MapLimits.MaxDepth - 1) + "</notes>"), "nest 17 deep" },
        { "too many elements", Map("<notes>" + Repeat("<n/>", MapLimits.MaxElements) + "</notes>"), "more than 5000 elements" },
        { "too many attributes", Map("<utility><Ball PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\"" + Attributes(MapLimits.MaxAttributes - 2) + "/></utility>"), "65 attributes" },
        { "too many tiles in two parts", Map("<tile>" + Repeat(Tile, 600) + "</tile><tile>" + Repeat(Tile, 401) + "</tile>"), "more than 1000 tiles" },
        { "too many objects", Map("<utility>" + Repeat(BallElement, MapLimits.MaxUtilities + 1) + "</utility>"), "more than 200 objects" },
        { "too long a track", Map("<hint>" + Repeat(Record, MapLimits.MaxHintRecords + 1) + "</hint>"), "more than 1000 hint records" },
    };

    /// <summary>
    /// Each text exceeds just its own bound. Three placement attributes plus MaxAttributes - 2 more
    /// make 65; map, notes and 15 nested elements make a depth of 17; and 600 + 401 tiles pass 1000
    /// only if both tile elements are counted together.
    /// </summary>
    [Theory]
    [MemberData(nameof(PastTheBounds))]
    public void A_file_past_a_bound_is_refused_before_anything_is_built_and_is_not_rewritten(string why, string text, string reason)
    {
        var visitor = new RecordingVisitor();

        var failure = MapReader.Read(text, visitor);

        Assert.True(failure is not null, why);
        Assert.Contains(reason, failure.Message);
        // The property element stands before the excess in these texts, so an empty list shows
        // that the bounds are checked before the first visit.
        Assert.Empty(visitor.Seen);
        // The empty track is within its bound, so the null result can only come from the file.
        Assert.Null(MapHintRewriter.Rewrite(text, []));
    }

    [Fact]
    public void Each_hint_element_is_bounded_on_its_own_as_a_later_one_replaces_the_track()
    {
        // Together the tracks hold 1600 records, past the bound of 1000, but only one of them
        // survives in the document.
        var text = Map("<hint>" + Repeat(Record, 800) + "</hint><hint>" + Repeat(Record, 800) + "</hint>");

        var read = MapReader.Read(text);

        Assert.Null(read.Error);
        Assert.Equal(800, read.Document.Hint.Count);
    }

    [Fact]
    public void A_track_past_its_bound_is_not_written_and_the_editor_refuses_to_save_a_map_past_a_bound()
    {
        var map = Largest();

        // The map itself is still within its bounds here, so the refusal is due to the track. The
        // next line then adds the 201st object.
        Assert.Null(MapHintRewriter.Rewrite(MapWriter.Write(map), Track(MapLimits.MaxHintRecords + 1)));
        map.Utilities.Add(new MapObjectEntry("Ball", Vector2.Zero, Quaternion.Identity));
        var refusal = Assert.Throws<ArgumentException>(() => MapWriter.Write(map));
        Assert.Contains("at most 200", refusal.Message);
    }

    [Fact]
    public void A_map_that_declares_a_default_namespace_is_read_and_rewritten_alike()
    {
        const string text = "<map xmlns=\"urn:tibo:map\"><property theme=\"1\" mapSizeX=\"4\" mapSizeY=\"5.2\" /><hint /></map>";
        var track = Track(2);

        var rewritten = MapHintRewriter.Rewrite(text, track);

        Assert.Null(MapReader.Read(text).Error);
        Assert.NotNull(rewritten);
        // An element added without the document's namespace would be written with an empty xmlns,
        // and would no longer belong with its siblings.
        Assert.DoesNotContain("xmlns=\"\"", rewritten);
        Assert.Equal(track, MapReader.Read(rewritten).Document.Hint);
    }

    private const string Tile = "<Tile0_Square PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\"/>";
    private const string BallElement = "<Ball PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\"/>";
    private const string Record = "<InputData Time=\"0\" PosX=\"0\" PosY=\"0\" State=\"0\"/>";

    private static string Map(string body) => "<map><property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\"/>" + body + "</map>";

    /// <summary>
    /// StringBuilder.Insert with a count places that many copies in one call; a count of 0 gives an
    /// empty string.
    /// </summary>
    private static string Repeat(string element, int count) => new StringBuilder().Insert(0, element, count).ToString();

    private static string Nest(int depth) => Repeat("<n>", depth) + Repeat("</n>", depth);

    /// <summary>
    /// The names are numbered because XML forbids the same attribute twice on one element; the
    /// leading space separates each from the one before.
    /// </summary>
    private static string Attributes(int count) => string.Concat(Enumerable.Range(0, count).Select(i => $" a{i}=\"0\""));
}
