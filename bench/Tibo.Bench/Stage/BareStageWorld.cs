using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;
using static Tibo.Engine.Physics.Native.SpaceNative;

namespace Tibo.Bench.Stage;

/// <summary>
/// The bodies and shapes of a built stage copied into a Chipmunk space of its own, by direct calls: the
/// same tiles, walls, triggers (as sensors), hero and balls, at the poses and velocities they have now, each
/// shape with the layer filter its collider has, and none for a collider that meets nothing. Stepping it is
/// what the physics alone costs, without the engine, the game or the contact callbacks.
/// </summary>
internal sealed class BareStageWorld : IDisposable
{
    private readonly List<nint> _bodies = [];
    private readonly List<nint> _shapes = [];

    public BareStageWorld(IEnumerable<Collider> colliders)
    {
        Space = cpSpaceNew();
        cpSpaceSetGravity(Space, CpVect.From(PhysicsSpace.DefaultGravity));
        cpSpaceSetCollisionSlop(Space, PhysicsSpace.DefaultCollisionSlop);
        var bodyOf = new Dictionary<RigidBody, nint>();
        var ground = NewStatic();
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.Shapes is not [var model, ..]) continue;
            // A shape that meets nothing (a collider there only for queries) costs the engine nothing either.
            if (model.Categories == 0 || model.Mask == 0) continue;
            var body = collider.AttachedBody is { IsDynamic: true, Simulated: true } rigid ? DynamicFor(rigid, bodyOf) : ground;
            var toBody = body == ground ? Matrix3x2.Identity : WorldToBody(collider.AttachedBody!);
            var shape = ShapeOf(collider, body, toBody);
            if (shape == 0) continue;
            cpShapeSetSensor(shape, collider.IsTrigger ? (byte)1 : (byte)0);
            cpShapeSetFilter(shape, new CpShapeFilter(model.Categories, model.Mask));
            // Chipmunk multiplies the two shapes' values; the square roots give each pair the engine's friction.
            cpShapeSetFriction(shape, Math.Sqrt(collider.Material?.Friction ?? PhysicsMaterial.DefaultFriction));
            cpShapeSetElasticity(shape, collider.Material?.Bounciness ?? 0);
            cpSpaceAddShape(Space, shape);
            _shapes.Add(shape);
        }
    }

    public nint Space { get; }

    public int ShapeCount => _shapes.Count;

    public void StepOnce(float dt) => cpSpaceStep(Space, dt);

    private nint NewStatic()
    {
        var body = cpBodyNewStatic();
        cpSpaceAddBody(Space, body);
        _bodies.Add(body);
        return body;
    }

    private nint DynamicFor(RigidBody rigid, Dictionary<RigidBody, nint> bodyOf)
    {
        if (bodyOf.TryGetValue(rigid, out var known)) return known;
        var body = cpBodyNew(rigid.Mass, rigid.Mass * 0.05);
        cpBodySetPosition(body, CpVect.From(rigid.Position));
        cpBodySetAngle(body, rigid.Rotation * MathF.PI / 180f);
        cpSpaceAddBody(Space, body);
        _bodies.Add(body);
        bodyOf[rigid] = body;
        return body;
    }

    private static Matrix3x2 WorldToBody(RigidBody rigid)
    {
        var angle = rigid.Rotation * MathF.PI / 180f;
        Matrix3x2.Invert(Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(rigid.Position), out var inverse);
        return inverse;
    }

    private static Vector2 Point(Collider collider, Vector2 local, Matrix3x2 toBody)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), collider.Transform.LocalToWorldMatrix);
        return Vector2.Transform(new Vector2(world.X, world.Y), toBody);
    }

    private static unsafe nint ShapeOf(Collider collider, nint body, Matrix3x2 toBody)
    {
        switch (collider)
        {
            case CircleCollider circle:
                var scale = collider.Transform.LossyScale.X;
                return cpCircleShapeNew(body, circle.Radius * MathF.Abs(scale), CpVect.From(Point(collider, circle.Offset, toBody)));
            case BoxCollider box:
                var half = box.Size / 2;
                Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
                return Polygon(body, corners.Select(c => Point(collider, c + box.Offset, toBody)).ToArray());
            case PolygonCollider polygon:
                return Polygon(body, polygon.Points.Select(p => Point(collider, p + polygon.Offset, toBody)).ToArray());
            case EdgeCollider edge when edge.PointCount >= 2:
                // Only the first side stands for the edge in this copy; the stage's outline lies far from the play.
                return cpSegmentShapeNew(body, CpVect.From(Point(collider, edge.Points[0], toBody)), CpVect.From(Point(collider, edge.Points[1], toBody)), 0);
            default:
                return 0;
        }
    }

    private static unsafe nint Polygon(nint body, Vector2[] points)
    {
        var verts = stackalloc CpVect[points.Length];
        for (var i = 0; i < points.Length; i++) verts[i] = CpVect.From(points[i]);
        return cpPolyShapeNew(body, points.Length, verts, CpTransform.Identity, 0);
    }

    public void Dispose()
    {
        cpSpaceFree(Space);
        _shapes.ForEach(cpShapeFree);
        _bodies.ForEach(cpBodyFree);
    }
}
