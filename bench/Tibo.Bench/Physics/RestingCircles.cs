using System.Numerics;
using System.Runtime.InteropServices;
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;
using static Tibo.Engine.Physics.Native.SpaceNative;

namespace Tibo.Bench.Physics;

/// <summary>
/// The benchmarks' world: ten static shelves with twenty dynamic circles resting on each (200 in all), with
/// friction 0.8. Built here through bare Chipmunk calls; the benchmarks build it again through their layer.
/// Gathering, it also does by bare means what a layer must do for whoever listens to contacts: a pre-solve
/// callback that keeps each touching pair's shapes and contact points for the step. Telling, it is a bare game
/// with an object of its own for each ball: after the step each ball hears of its contacts, and takes its pose
/// from its body. With drag, Chipmunk's own damping slows every body as the layer's drag of the same value does.
/// </summary>
internal sealed unsafe partial class RestingCircles : IDisposable
{
    public const float Step = 0.02f;
    public const int Shelves = 10;
    public const int CirclesPerShelf = 20;
    public const float Radius = 0.2f;
    public const float Friction = 0.8f;

    private readonly List<nint> _bodies = [];
    private readonly List<nint> _shapes = [];
    private readonly List<(nint A, nint B, CpContactPointSet Points)> _gathered = [];
    private readonly List<(nint Body, BareBall Ball)> _balls = [];
    private readonly List<GCHandle> _ballHandles = [];
    private readonly bool _telling;
    private GCHandle _self;

    private RestingCircles(bool gathering, float drag, bool telling)
    {
        _telling = telling;
        gathering |= telling;
        Space = cpSpaceNew();
        cpSpaceSetGravity(Space, CpVect.From(PhysicsSpace.DefaultGravity));
        cpSpaceSetCollisionSlop(Space, PhysicsSpace.DefaultCollisionSlop);
        if (gathering)
        {
            _self = GCHandle.Alloc(this);
            var handler = cpSpaceAddDefaultCollisionHandler(Space);
            handler->PreSolveFunc = (nint)(delegate* unmanaged<nint, nint, nint, byte>)&Gather;
            handler->UserData = GCHandle.ToIntPtr(_self);
        }
        // The layer's drag d keeps 1 / (1 + dt d) of a body's speed each step; Chipmunk keeps damping^dt.
        if (drag > 0)
            cpSpaceSetDamping(Space, Math.Pow(1.0 / (1.0 + Step * drag), 1.0 / Step));
        var corners = stackalloc CpVect[4];
        for (var shelf = 0; shelf < Shelves; shelf++)
        {
            var ground = cpBodyNewStatic();
            cpSpaceAddBody(Space, ground);
            _bodies.Add(ground);
            var (center, size) = ShelfBox(shelf);
            corners[0] = CpVect.From(center + new Vector2(-size.X, -size.Y) / 2);
            corners[1] = CpVect.From(center + new Vector2(size.X, -size.Y) / 2);
            corners[2] = CpVect.From(center + new Vector2(size.X, size.Y) / 2);
            corners[3] = CpVect.From(center + new Vector2(-size.X, size.Y) / 2);
            AddShape(cpPolyShapeNew(ground, 4, corners, CpTransform.Identity, 0));
            for (var i = 0; i < CirclesPerShelf; i++)
            {
                var mass = 1.0;
                var body = cpBodyNew(mass, mass * Radius * Radius / 2);
                cpBodySetPosition(body, CpVect.From(CirclePosition(shelf, i)));
                cpSpaceAddBody(Space, body);
                _bodies.Add(body);
                var circle = cpCircleShapeNew(body, Radius, default);
                AddShape(circle);
                if (telling) AddBall(body, circle);
            }
        }
    }

    public nint Space { get; }

    public static RestingCircles BuildBare(bool gathering = false, float drag = 0, bool telling = false) => new(gathering, drag, telling);


    public static (Vector2 Center, Vector2 Size) ShelfBox(int shelf) =>
        (new Vector2(0, shelf * 2f - 0.25f), new Vector2(CirclesPerShelf * 0.5f + 1, 0.5f));

    public static Vector2 CirclePosition(int shelf, int index) =>
        new((index - CirclesPerShelf / 2f) * 0.5f, shelf * 2f + Radius);

    /// <summary>One step; the pairs it gathered (none unless gathering).</summary>
    public int StepOnce()
    {
        _gathered.Clear();
        cpSpaceStep(Space, Step);
        if (_telling) TellAndPose();
        return _gathered.Count;
    }

    // What a game on bare Chipmunk does after a step: each pair's balls hear of it, each ball takes its pose.
    private void TellAndPose()
    {
        foreach (var (a, b, points) in _gathered)
        {
            var ballA = cpShapeGetUserData(a);
            if (ballA != 0) ((BareBall)GCHandle.FromIntPtr(ballA).Target!).Touched(b, points);
            var ballB = cpShapeGetUserData(b);
            if (ballB != 0) ((BareBall)GCHandle.FromIntPtr(ballB).Target!).Touched(a, points);
        }
        foreach (var (body, ball) in _balls)
        {
            ball.Position = BodyNative.cpBodyGetPosition(body).ToVector2();
            ball.Angle = (float)BodyNative.cpBodyGetAngle(body);
        }
    }

    private void AddBall(nint body, nint shape)
    {
        var ball = new BareBall();
        var handle = GCHandle.Alloc(ball);
        _ballHandles.Add(handle);
        _balls.Add((body, ball));
        cpShapeSetUserData(shape, GCHandle.ToIntPtr(handle));
    }

    public void Dispose()
    {
        cpSpaceFree(Space);
        _shapes.ForEach(cpShapeFree);
        _bodies.ForEach(cpBodyFree);
        if (_self.IsAllocated)
            _self.Free();
        _ballHandles.ForEach(h => h.Free());
    }

    [UnmanagedCallersOnly]
    private static byte Gather(nint arbiter, nint space, nint data)
    {
        var world = (RestingCircles)GCHandle.FromIntPtr(data).Target!;
        nint a, b;
        ArbiterNative.cpArbiterGetShapes(arbiter, &a, &b);
        world._gathered.Add((a, b, ArbiterNative.cpArbiterGetContactPointSet(arbiter)));
        return 1;
    }

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    private static partial void cpSpaceSetDamping(nint space, double damping);

    private void AddShape(nint shape)
    {
        // Chipmunk multiplies the two shapes' values; the square roots give the pair our layer's friction.
        cpShapeSetFriction(shape, Math.Sqrt(Friction));
        cpSpaceAddShape(Space, shape);
        _shapes.Add(shape);
    }

    /// <summary>A bare game's ball: its pose, and what touched it last.</summary>
    private sealed class BareBall
    {
        public Vector2 Position;
        public float Angle;
        public int Contacts;
        public nint LastTouched;
        public Vector2 LastNormal;

        public void Touched(nint other, in CpContactPointSet points)
        {
            Contacts++;
            LastTouched = other;
            LastNormal = points.Normal.ToVector2();
        }
    }
}
