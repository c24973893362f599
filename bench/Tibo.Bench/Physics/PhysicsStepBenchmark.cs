using BenchmarkDotNet.Attributes;
using Tibo.Engine.Physics;
using static Tibo.Bench.Physics.RestingCircles;

namespace Tibo.Bench.Physics;

/// <summary>
/// One fixed step of 200 dynamic circles resting on static boxes, through our layer and through bare
/// Chipmunk calls on the same world. The difference is our per-contact pre-solve and, with drag, the
/// managed velocity step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsSpace _layer = null!;
    private PhysicsSpace _layerWithDrag = null!;
    private RestingCircles _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layer = BuildLayerWorld(withDrag: false);
        _layerWithDrag = BuildLayerWorld(withDrag: true);
        _bare = BuildBare();
        for (var i = 0; i < 100; i++)
        {
            _layer.Step(Step);
            _layerWithDrag.Step(Step);
            _bare.StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _layer.Dispose();
        _layerWithDrag.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareChipmunk() => _bare.StepOnce();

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
                    body.Drag = body.AngularDrag = 0.5f;
            }
        }
        return space;
    }
}
