using System.Globalization;
using System.Text.RegularExpressions;
using Tibo.Bench.Profile;
using Tibo.Bench.Stage;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// `draw stacks [grid] [N ...] [Kind ...]`: stage 1-05 with N copies of one kind of gadget piled on one spot (or, with
/// grid, laid as closely as the map's crowding bound lets a whole field stand: rows of 13, 0.45 apart, over the
/// stage's middle), for every
/// kind the stages use (one look of each), ticked and drawn as the window does for four seconds of play; each pile's
/// slowest and median frame by the main thread's processor time, or why its map was refused or did not build.
/// </summary>
internal static partial class StackedMapProfile
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int Frames = 240;

    /// <summary>Where the pile stands in 1-05: over its middle platform, clear of the hero's start.</summary>
    private const string Spot = "PosX=\"0.5\" PosY=\"1.8\"";

    public static void Run(IReadOnlyList<string> arguments)
    {
        var counts = arguments.Where(a => int.TryParse(a, out _)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        if (counts.Length == 0) counts = [40];
        var grid = arguments.Contains("grid");
        var wanted = arguments.Where(a => !int.TryParse(a, out _) && a != "grid").ToHashSet(StringComparer.Ordinal);
        var samples = Samples().Where(s => wanted.Count == 0 || wanted.Contains(s.Kind)).ToList();
        var root = Directory.CreateTempSubdirectory("tibo-draw-stacks-").FullName;
        var worst = (Ms: 0.0, What: "");
        try
        {
            Console.WriteLine("pile                          slowest frame   median   frames over 16.7 ms");
            foreach (var count in counts)
            foreach (var (kind, line) in samples)
            {
                var what = grid ? $"{count} x {kind} in a grid" : $"{count} x {kind}";
                var result = Measure(Path.Combine(root, $"{kind}-{count}"), Pile(line, count, grid));
                Console.WriteLine($"{what,-28}  {result}");
                if (result.Slowest > worst.Ms) worst = (result.Slowest, what);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stacks: slowest {worst.Ms:F1} ms ({worst.What})"));
    }

    private static Result Measure(string folder, string map)
    {
        if (MapReader.Read(map).Error is { } refused)
            return Result.Refused(refused.Message);
        var content = LargestMapBenchmark.ContentWith(map, Path.Combine(folder, "content"));
        Tibo.Engine.Engine engine;
        Ingame ingame;
        try
        {
            engine = StageBenchmark.StageEngine(Path.Combine(folder, "data"), out ingame, content);
        }
        catch (InvalidOperationException e)
        {
            return Result.Refused(e.Message);
        }
        using (engine)
        using (var renderer = SceneRenderer.Create(engine))
        using (var surface = new FrameSurface())
        using (engine.MakeCurrent())
        {
            renderer.RasteriseInBackground = true;
            for (var i = 0; i < 60 * 20 && ingame.GameState != Ingame.E_GameState.Playing; i++)
            {
                engine.Tick(1 / 60.0);
                renderer.RenderIfChanged(engine, surface, out _);
            }
            var times = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                var start = DrawnFrames.ThreadMs();
                engine.Tick(1 / 60.0);
                renderer.RenderIfChanged(engine, surface, out _);
                times[i] = DrawnFrames.ThreadMs() - start;
            }
            var middle = Stats.SortedMiddle(times);
            return new Result(times[^1], middle, times.Count(t => t > FrameBudgetMs), null);
        }
    }

    /// <summary>Stage 1-05's map with the copies added to its objects.</summary>
    private static string Pile(string line, int count, bool grid)
    {
        var map = File.ReadAllText(Path.Combine(ContentRoot(), "MapData", StageBenchmark.MapName + ".xml"));
        var pile = string.Concat(Enumerable.Range(0, count).Select(i =>
            "    " + Position().Replace(line, grid ? GridSpot(i) : Spot, 1) + "\n"));
        var end = map.IndexOf("  </utility>", StringComparison.Ordinal);
        return map[..end] + pile + map[end..];
    }

    private static string GridSpot(int i) =>
        string.Create(CultureInfo.InvariantCulture, $"PosX=\"{-2.8f + i % 13 * 0.45f}\" PosY=\"{-1.2f + i / 13 * 0.45f}\"");

    /// <summary>One element of each kind of object the stages place besides tiles, hints and the stage's own pieces.</summary>
    private static IEnumerable<(string Kind, string Line)> Samples()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { "Tibo", "Goal", "Score", "GoalSwitch" };
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot(), "MapData"), "*.xml").Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            var start = text.IndexOf("<utility>", StringComparison.Ordinal);
            var end = text.IndexOf("</utility>", StringComparison.Ordinal);
            if (start < 0 || end < start) continue;
            foreach (Match element in Element().Matches(text[start..end]))
            {
                var name = element.Groups[1].Value;
                var kind = Digits().Replace(name, "");
                if (kind.StartsWith("TutorialDirection", StringComparison.Ordinal) || !seen.Add(kind)) continue;
                yield return (name, element.Value.Trim());
            }
        }
    }

    private static string ContentRoot() =>
        Tibo.Engine.Platform.ContentLocator.Find(null) ?? throw new InvalidOperationException("no content folder above the benchmark");

    [GeneratedRegex("<([A-Za-z_]+[0-9]*) PosX=[^>]*/>")]
    private static partial Regex Element();

    [GeneratedRegex("PosX=\"[^\"]*\" PosY=\"[^\"]*\"")]
    private static partial Regex Position();

    [GeneratedRegex("[0-9]+$")]
    private static partial Regex Digits();

    private readonly record struct Result(double Slowest, double Median, int Over, string? Why)
    {
        public static Result Refused(string why) => new(0, 0, 0, why);

        public override string ToString() => Why is not null
            ? $"not played: {Why}"
            : string.Create(CultureInfo.InvariantCulture, $"{Slowest,8:F1} ms  {Median,6:F2} ms  {Over,4}");
    }
}
