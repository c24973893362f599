using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;
using static Tibo.Engine.Physics.Native.SpaceNative;

namespace Tibo.Bench.Physics;

/// <summary>
/// One fixed step of 200 dynamic circles resting on static boxes, through our layer and through bare
/// Chipmunk calls on the same world. The difference is our per-contact pre-solve and, with drag, the
/// managed velocity step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const int Shelves = 10;
    private const int CirclesPerShelf = 20;
    private const float Radius = 0.2f;

    private PhysicsSpace _layer = null!;
    private PhysicsSpace _layerWithDrag = null!;
    private nint _bare;
    private readonly List<nint> _bareBodies = [];
    private readonly List<nint> _bareShapes = [];

    [GlobalSetup]
    public void Setup()
    {
        _layer = BuildLayerWorld(withDrag: false);
        _layerWithDrag = BuildLayerWorld(withDrag: true);
        _bare = BuildBareWorld();
        for (var i = 0; i < 100; i++)
        {
            _layer.Step(Step);
            _layerWithDrag.Step(Step);
            cpSpaceStep(_bare, Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _layer.Dispose();
        _layerWithDrag.Dispose();
        cpSpaceFree(_bare);
        _bareShapes.ForEach(cpShapeFree);
        _bareBodies.ForEach(cpBodyFree);
    }

    [Benchmark(Baseline = true)]
    public void BareChipmunk() => cpSpaceStep(_bare, Step);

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
            space.CreateBody(PhysicsBodyType.Static).AddBox(size, center).Friction = 0.8f;
            for (var i = 0; i < CirclesPerShelf; i++)
            {
                var body = space.CreateBody(PhysicsBodyType.Dynamic, CirclePosition(shelf, i));
                body.AddCircle(Radius).Friction = 0.8f;
                if (withDrag)
                    body.Drag = body.AngularDrag = 0.5f;
            }
        }
        return space;
    }

    private unsafe nint BuildBareWorld()
    {
        var space = cpSpaceNew();
        cpSpaceSetGravity(space, CpVect.From(PhysicsSpace.DefaultGravity));
        cpSpaceSetCollisionSlop(space, PhysicsSpace.DefaultCollisionSlop);
        var corners = stackalloc CpVect[4];
        for (var shelf = 0; shelf < Shelves; shelf++)
        {
            var ground = cpBodyNewStatic();
            cpSpaceAddBody(space, ground);
            _bareBodies.Add(ground);
            var (center, size) = ShelfBox(shelf);
            corners[0] = CpVect.From(center + new Vector2(-size.X, -size.Y) / 2);
            corners[1] = CpVect.From(center + new Vector2(size.X, -size.Y) / 2);
            corners[2] = CpVect.From(center + new Vector2(size.X, size.Y) / 2);
            corners[3] = CpVect.From(center + new Vector2(-size.X, size.Y) / 2);
            AddBareShape(space, cpPolyShapeNew(ground, 4, corners, CpTransform.Identity, 0));
            for (var i = 0; i < CirclesPerShelf; i++)
            {
                var mass = 1.0;
                var body = cpBodyNew(mass, mass * Radius * Radius / 2);
                cpBodySetPosition(body, CpVect.From(CirclePosition(shelf, i)));
                cpSpaceAddBody(space, body);
                _bareBodies.Add(body);
                AddBareShape(space, cpCircleShapeNew(body, Radius, default));
            }
        }
        return space;
    }

    private void AddBareShape(nint space, nint shape)
    {
        cpShapeSetFriction(shape, 0.8);
        cpSpaceAddShape(space, shape);
        _bareShapes.Add(shape);
    }

    private static (Vector2 Center, Vector2 Size) ShelfBox(int shelf) =>
        (new Vector2(0, shelf * 2f - 0.25f), new Vector2(CirclesPerShelf * 0.5f + 1, 0.5f));

    private static Vector2 CirclePosition(int shelf, int index) =>
        new((index - CirclesPerShelf / 2f) * 0.5f, shelf * 2f + Radius);
}
