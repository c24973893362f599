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
/// behaviour with a stay callback on every ball, so that every pair is gathered and told each step, and the
/// third gives every ball drag as well. Their floor is a game on bare Chipmunk doing the same work: it gathers
/// the pairs, tells each ball's own object of them after the step and gives each object its body's pose
/// (with drag, through Chipmunk's damping).
/// </summary>
[MemoryDiagnoser]
public class ComponentStepBenchmark
{
    private Tibo.Engine.Engine _engine = null!;
    private Tibo.Engine.Engine _listened = null!;
    private Tibo.Engine.Engine _listenedWithDrag = null!;
    private string _dataPath = null!;
    private RestingCircles _bare = null!;
    private RestingCircles _bareGathering = null!;
    private RestingCircles _bareTelling = null!;
    private RestingCircles _bareTellingWithDrag = null!;

    private const float Drag = 0.5f;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-").FullName;
        _engine = NewEngine();
        BuildComponentWorld(_engine, listened: false);
        _listened = NewEngine();
        BuildComponentWorld(_listened, listened: true);
        _listenedWithDrag = NewEngine();
        BuildComponentWorld(_listenedWithDrag, listened: true, drag: Drag);
        _bare = BuildBare();
        _bareGathering = BuildBare(gathering: true);
        _bareTelling = BuildBare(telling: true);
        _bareTellingWithDrag = BuildBare(telling: true, drag: Drag);
        for (var i = 0; i < 100; i++)
        {
            _engine.Tick(Step);
            _listened.Tick(Step);
            _listenedWithDrag.Tick(Step);
            _bare.StepOnce();
            _bareGathering.StepOnce();
            _bareTelling.StepOnce();
            _bareTellingWithDrag.StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _listened.Dispose();
        _listenedWithDrag.Dispose();
        _bare.Dispose();
        _bareGathering.Dispose();
        _bareTelling.Dispose();
        _bareTellingWithDrag.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareChipmunk() => _bare.StepOnce();

    [Benchmark]
    public int BareChipmunkGathering() => _bareGathering.StepOnce();

    [Benchmark]
    public int BareChipmunkTelling() => _bareTelling.StepOnce();

    [Benchmark]
    public int BareChipmunkTellingWithDrag() => _bareTellingWithDrag.StepOnce();

    [Benchmark]
    public void ComponentLayer() => _engine.Tick(Step);

    [Benchmark]
    public void ComponentLayerWithListeners() => _listened.Tick(Step);

    [Benchmark]
    public void ComponentLayerWithListenersAndDrag() => _listenedWithDrag.Tick(Step);

    private Tibo.Engine.Engine NewEngine() => new(new EngineOptions
    {
        DataPath = _dataPath,
        Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        LogToStandardError = false,
        LogToFile = false,
    });

    private static void BuildComponentWorld(Tibo.Engine.Engine engine, bool listened, float drag = 0)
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
                var body = ball.AddComponent<RigidBody>();
                body.Drag = body.AngularDrag = drag;
                var circle = ball.AddComponent<CircleCollider>();
                circle.Radius = Radius;
                circle.Material = material;
                if (listened)
                    ball.AddComponent<StayListener>();
            }
        }
    }
}
