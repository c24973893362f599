using BenchmarkDotNet.Attributes;
using Tibo.Engine.Physics;
using static Tibo.Bench.Physics.RestingCircles;

namespace Tibo.Bench.Physics;

/// <summary>
/// One fixed step of 200 dynamic circles resting on static boxes, through our layer and through bare
/// Chipmunk calls on the same world. The difference is our per-contact pre-solve and, with drag, the
/// managed velocity step. Every shape of our layer reports its contacts, so the bare world that gathers the
/// same pairs and points (and, with drag, damps the same) is the one that does the same work; the plain bare
/// step is kept as the floor.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsSpace _layer = null!;
    private PhysicsSpace _layerWithDrag = null!;
    private RestingCircles _bare = null!;
    private RestingCircles _bareGathering = null!;
    private RestingCircles _bareGatheringWithDrag = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layer = BuildLayerWorld(withDrag: false);
        _layerWithDrag = BuildLayerWorld(withDrag: true);
        _bare = BuildBare();
        _bareGathering = BuildBare(gathering: true);
        _bareGatheringWithDrag = BuildBare(gathering: true, drag: Drag);
        for (var i = 0; i < 100; i++)
        {
            _layer.Step(Step);
            _layerWithDrag.Step(Step);
            _bare.StepOnce();
            _bareGathering.StepOnce();
            _bareGatheringWithDrag.StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _layer.Dispose();
        _layerWithDrag.Dispose();
        _bare.Dispose();
        _bareGathering.Dispose();
        _bareGatheringWithDrag.Dispose();
    }

    private const float Drag = 0.5f;

    [Benchmark(Baseline = true)]
    public void BareChipmunk() => _bare.StepOnce();

    [Benchmark]
    public int BareChipmunkGathering() => _bareGathering.StepOnce();

    [Benchmark]
    public int BareChipmunkGatheringWithDrag() => _bareGatheringWithDrag.StepOnce();

    [Benchmark]
    public int OurLayer()
    {
        _layer.Step(Step);
        return _layer.Contacts.Length;
    }

    [Benchmark]
    public int OurLayerWithDrag()
    {
        _layerWithDrag.Step(Step);
        return _layerWithDrag.Contacts.Length;
    }

    private static PhysicsSpace BuildLayerWorld(bool withDrag)
    {
        var space = new PhysicsSpace();
        for (var shelf = 0; shelf < Shelves; shelf++)
        {
            var (center, size) = ShelfBox(shelf);
            space.CreateBody(PhysicsBodyType.Static).AddBox(size, center).Friction = Friction;
            for (var i = 0; i < CirclesPerShelf; i++)
            {
                var body = space.CreateBody(PhysicsBodyType.Dynamic, CirclePosition(shelf, i));
                body.AddCircle(Radius).Friction = Friction;
                if (withDrag)
                    body.Drag = body.AngularDrag = Drag;
            }
        }
        return space;
    }
}
