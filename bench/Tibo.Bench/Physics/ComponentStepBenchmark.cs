using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using static Tibo.Bench.Physics.RestingCircles;

namespace Tibo.Bench.Physics;

/// <summary>
/// One frame of 0.02 s (one fixed step) of an engine holding only the resting-circles world as objects with
/// rigid bodies and colliders, against one step of the same world through bare Chipmunk calls. The
/// difference is the component layer: pose sync by transform versions, writing moved poses back, contact
/// pairs, and the frame's own bookkeeping. Nobody listens to these contacts; the second world puts a
/// behaviour with a stay callback on every ball, so that every pair is gathered and told each step; the bare
/// world that gathers the same pairs by bare means is its floor for that part.
/// </summary>
[MemoryDiagnoser]
public class ComponentStepBenchmark
{
    private Tibo.Engine.Engine _engine = null!;
    private Tibo.Engine.Engine _listened = null!;
    private string _dataPath = null!;
    private RestingCircles _bare = null!;
    private RestingCircles _bareGathering = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-").FullName;
        _engine = NewEngine();
        BuildComponentWorld(_engine, listened: false);
        _listened = NewEngine();
        BuildComponentWorld(_listened, listened: true);
        _bare = BuildBare();
        _bareGathering = BuildBare(gathering: true);
        for (var i = 0; i < 100; i++)
        {
            _engine.Tick(Step);
            _listened.Tick(Step);
            _bare.StepOnce();
            _bareGathering.StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _listened.Dispose();
        _bare.Dispose();
        _bareGathering.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareChipmunk() => _bare.StepOnce();

    [Benchmark]
    public int BareChipmunkGathering()
    {
        _bareGathering.StepOnce();
        return _bareGathering.Gathered;
    }

    [Benchmark]
    public void ComponentLayer() => _engine.Tick(Step);

    [Benchmark]
    public void ComponentLayerWithListeners() => _listened.Tick(Step);

    private Tibo.Engine.Engine NewEngine() => new(new EngineOptions
    {
        DataPath = _dataPath,
        Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        LogToStandardError = false,
        LogToFile = false,
    });

    private static void BuildComponentWorld(Tibo.Engine.Engine engine, bool listened)
    {
        using var current = engine.MakeCurrent();
        var material = new PhysicsMaterial(Friction, 0);
        for (var shelf = 0; shelf < Shelves; shelf++)
        {
            var (center, size) = ShelfBox(shelf);
            var shelfObject = new GameObject($"Shelf{shelf}");
            shelfObject.Transform.Position = new Vector3(center, 0);
            var box = shelfObject.AddComponent<BoxCollider>();
            box.Size = size;
            box.Material = material;
            for (var i = 0; i < CirclesPerShelf; i++)
            {
                var ball = new GameObject($"Ball{shelf}.{i}");
                ball.Transform.Position = new Vector3(CirclePosition(shelf, i), 0);
                ball.AddComponent<RigidBody>();
                var circle = ball.AddComponent<CircleCollider>();
                circle.Radius = Radius;
                circle.Material = material;
                if (listened)
                    ball.AddComponent<StayListener>();
            }
        }
    }
}
