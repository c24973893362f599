/*
 * Setup generates one map text and shares it between the benchmarks: two work on the string alone,
 * while the third loads it through a running stage engine. For that engine, ContentWith lays out a
 * temporary content folder in which the generated map stands under the benchmark stage's name.
 * Cleanup must follow Setup, since the engine's data and content both live under the temporary
 * root.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Bench.Stage;

/// <summary>
/// The largest map that the map bounds allow (every tile, every other object a ball besides the hero, the
/// goal and three batteries, the longest hint track): reading it, rewriting its hint track, and building it
/// as stage 1-05. Each should take well under a second.
/// </summary>
[MemoryDiagnoser]
public class LargestMapBenchmark
{
    private string _text = null!;
    private List<InputData> _track = null!;
    private string _root = null!;
    private Tibo.Engine.Engine _building = null!;
    private Ingame _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _text = LargestMapText();
        // X cycles through the whole numbers -4 to 3 (i = 9 gives -3) and the time rises by one a
        // record, whereas the map's own track has every position at 0.
        _track = Enumerable.Range(0, MapLimits.MaxHintRecords).Select(i => new InputData(i, new Vector2(i % 8 - 4, 1f), InputData.InputState.PointerClick)).ToList();
        _root = Directory.CreateTempSubdirectory("tibo-bench-largest-").FullName;
        // StageEngine loads the stage once and throws if the map fails to build, so a map over the
        // limits stops the run here.
        _building = StageBenchmark.StageEngine(Path.Combine(_root, "data"), out _builder, ContentWith(_text, Path.Combine(_root, "content")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine goes first because its data folder lies under the root deleted next.
        _building.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public MapReadResult ReadLargestMap() => MapReader.Read(_text);

    [Benchmark]
    public string? RewriteLargestMapTrack() => MapHintRewriter.Rewrite(_text, _track);

    [Benchmark]
    public void BuildLargestMap()
    {
        // Setup has already built the stage, so even the first call here replaces an existing
        // build.
        using var _ = _building.MakeCurrent();
        _builder.LoadMap(StageBenchmark.MapName);
    }

    private static string LargestMapText()
    {
        var map = new StringBuilder("<map>\n  <property theme=\"0\" mapSizeX=\"24\" mapSizeY=\"5.2\" />\n  <tile>\n");
        // Integer division fills columns of 26, bottom to top: i = 27 is column 1, row 1, at
        // (-3.4, -4.6). Invariant formatting keeps the decimal point whatever the machine's
        // culture.
        for (var i = 0; i < MapLimits.MaxTiles; i++)
            map.Append(FormattableString.Invariant($"    <Tile0_Square PosX=\"{-3.8 + i / 26 * 0.4}\" PosY=\"{-5 + i % 26 * 0.4}\" Rotation=\"(0,0,0,1)\" />\n"));
        map.Append("  </tile>\n  <utility>\n    <Tibo PosX=\"-3\" PosY=\"4\" Rotation=\"(0,0,0,1)\" State=\"0\" />\n    <Goal PosX=\"20\" PosY=\"4\" Rotation=\"(0,0,0,1)\" />\n");
        for (var i = 0; i < 3; i++)
            map.Append($"    <Score PosX=\"{i}\" PosY=\"4.5\" Rotation=\"(0,0,0,1)\" Patrol=\"False\" Length=\"1\" IsHorizontal=\"True\" StartValue=\"0.5\" IsLeft=\"False\" IsTimer=\"False\" Time=\"0\" />\n");
        // Starts at 5 because the hero, goal and three Score entries already count towards the
        // limit. Rows hold 50 balls: n = 50 begins the second at (-3, 0.45).
        for (var n = 5; n < MapLimits.MaxUtilities; n++)
            map.Append(FormattableString.Invariant($"    <Ball PosX=\"{-3 + n % 50 * 0.45}\" PosY=\"{n / 50 * 0.45}\" Rotation=\"(0,0,0,1)\" />\n"));
        map.Append("  </utility>\n  <hint>\n");
        for (var i = 0; i < MapLimits.MaxHintRecords; i++)
            map.Append($"    <InputData Time=\"{i}\" PosX=\"0\" PosY=\"0\" State=\"0\" />\n");
        return map.Append("  </hint>\n</map>\n").ToString();
    }

    // The game's content with the given map in place of stage 1-05's.
    internal static string ContentWith(string map, string root)
    {
        var content = Tibo.Engine.Platform.ContentLocator.Find(null) ?? throw new InvalidOperationException("no content folder above the benchmark");
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(content))
        {
            var link = Path.Combine(root, Path.GetFileName(entry));
            // Linking MapData would send the write below into the real map folder.
            if (Path.GetFileName(entry) == "MapData") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        // A real folder holding just this one map, so no other stage can be loaded from this
        // content.
        var maps = Directory.CreateDirectory(Path.Combine(root, "MapData")).FullName;
        File.WriteAllText(Path.Combine(maps, StageBenchmark.MapName + ".xml"), map);
        return root;
    }
}
