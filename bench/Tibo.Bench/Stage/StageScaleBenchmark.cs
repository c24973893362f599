using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;

namespace Tibo.Bench.Stage;

/// <summary>
/// The whole stage frame of 1-05 in play with 1, 4 and 16 times its bodies, against the engine's own
/// physics space stepped alone. The copies are the stage's tiles again side by side, each with a ball where
/// the hero starts, so that every copy has a body rolling down its platforms. The space stepped alone is a
/// twin engine's, built the same way, so that stepping it never disturbs the engine whose frames are timed.
/// </summary>
[MemoryDiagnoser]
public class StageScaleBenchmark
{
    private const float CopyShift = 9f;

    private Tibo.Engine.Engine _playing = null!;
    private Tibo.Engine.Engine _twin = null!;
    private PhysicsSpace _twinSpace = null!;
    private string _root = null!;

    [Params(1, 4, 16)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("tibo-bench-scale-").FullName;
        var content = ContentWithCopies(Bodies, Path.Combine(_root, "content"));
        _playing = StageBenchmark.PlayingEngine(Path.Combine(_root, "play"), content);
        _twin = StageBenchmark.PlayingEngine(Path.Combine(_root, "twin"), content);
        _twinSpace = SpaceOf(_twin);
        for (var i = 0; i < 50; i++) _twinSpace.Step(StageBenchmark.Step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StageBenchmark.EnsureStillInPlay(_playing);
        _playing.Dispose();
        _twin.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EngineSpaceAlone() => _twinSpace.Step(StageBenchmark.Step);

    [Benchmark]
    public void StageFrame() => _playing.Tick(StageBenchmark.Step);

    internal static PhysicsSpace SpaceOf(Tibo.Engine.Engine engine)
    {
        var world = engine.FindSystem<PhysicsWorld>() ?? throw new InvalidOperationException("the stage has no physics world");
        var field = typeof(PhysicsWorld).GetField("space", BindingFlags.NonPublic | BindingFlags.Instance)!;
        return (PhysicsSpace?)field.GetValue(world) ?? throw new InvalidOperationException("the stage's physics space is not made");
    }

    // Stage 1-05's map with its tiles copied side by side, a ball in each copy where the hero starts.
    private static string ContentWithCopies(int copies, string root)
    {
        var source = Tibo.Engine.Platform.ContentLocator.Find(null) ?? throw new InvalidOperationException("no content folder above the benchmark");
        var map = XDocument.Load(Path.Combine(source, "MapData", StageBenchmark.MapName + ".xml"));
        var tiles = map.Root!.Element("tile")!;
        var utility = map.Root.Element("utility")!;
        var hero = utility.Element("Tibo")!;
        var originals = tiles.Elements().ToList();
        for (var copy = 1; copy < copies; copy++)
        {
            var shift = copy * CopyShift;
            foreach (var tile in originals) tiles.Add(Shifted(tile, shift));
            var ball = Shifted(hero, shift);
            ball.Name = "Ball";
            ball.SetAttributeValue("State", null);
            utility.Add(ball);
        }
        var property = map.Root.Element("property")!;
        var width = float.Parse((string)property.Attribute("mapSizeX")!, CultureInfo.InvariantCulture);
        property.SetAttributeValue("mapSizeX", (width + (copies - 1) * CopyShift).ToString(CultureInfo.InvariantCulture));
        return LargestMapBenchmark.ContentWith(map.ToString(), root);
    }

    private static XElement Shifted(XElement element, float shift)
    {
        var copy = new XElement(element);
        var x = float.Parse((string)copy.Attribute("PosX")!, CultureInfo.InvariantCulture);
        copy.SetAttributeValue("PosX", (x + shift).ToString(CultureInfo.InvariantCulture));
        return copy;
    }
}
