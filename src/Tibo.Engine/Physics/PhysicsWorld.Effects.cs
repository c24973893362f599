using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>Point effectors (their pull and drag) and the guard that keeps fast bodies from crossing solid edges.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsContact> effectorContacts = [];
    private readonly HashSet<RigidBody> pushedBodies = [];

    private void ApplyPointEffector(PointEffector effector, float deltaTime)
    {
        var centre = Affine2D.FromMatrix(effector.Transform.LocalToWorldMatrix).T;
        var filter = new PhysicsQueryFilter(unchecked((uint)effector.LayerMask), IncludeSensors: false);
        pushedBodies.Clear();
        foreach (var component in effector.GameObject.Components)
        {
            if (component is not Collider { attached: true } area) continue;
            var reach = effector.Falloff == EffectorFalloff.Linear ? Reach(area, centre) : 0;
            foreach (var shape in area.Shapes)
            {
                Space.OverlapShape(shape, filter, effectorContacts);
                foreach (var contact in effectorContacts)
                {
                    if (contact.ShapeB.Owner is not Collider { IsTrigger: false, body: { } body }) continue;
                    if (body.native is not { Simulated: true, Type: PhysicsBodyType.Dynamic } || !pushedBodies.Add(body)) continue;
                    if (effector.ForceMagnitude != 0) Push(body, centre, effector.ForceMagnitude, reach);
                    Damp(body.native, effector, deltaTime);
                }
            }
        }
        effectorContacts.Clear();
    }

    private static void Push(RigidBody body, Vector2 centre, float magnitude, float reach)
    {
        var native = body.native!;
        var away = native.WorldCenterOfMass - centre;
        var distance = away.Length();
        if (distance < 1e-6f) return;
        if (reach > 0) magnitude *= MathF.Max(0, 1 - distance / reach);
        native.ApplyForce(away / distance * magnitude);
    }

    /// <summary>
    /// The force and torque that take the effector's drag off the body's speed and turning in this step, the
    /// way a body's own drag is taken: v *= 1 / (1 + dt drag).
    /// </summary>
    private static void Damp(PhysicsBody body, PointEffector effector, float deltaTime)
    {
        if (effector.Drag > 0)
        {
            var keep = 1f / (1f + deltaTime * effector.Drag);
            body.ApplyForce(body.Velocity * (body.Mass * (keep - 1f) / deltaTime));
        }
        var moment = body.Moment;
        if (effector.AngularDrag <= 0 || !double.IsFinite(moment)) return;
        var turnKeep = 1.0 / (1.0 + deltaTime * effector.AngularDrag);
        var radians = body.AngularVelocity * Math.PI / 180.0;
        body.ApplyTorque((float)(moment * radians * (turnKeep - 1.0) / deltaTime));
    }

    // The farthest corner of the collider's bounds from the centre: where a linear falloff reaches nothing.
    private static float Reach(Collider area, Vector2 centre)
    {
        var reach = 0f;
        foreach (var shape in area.Shapes)
        {
            var b = shape.Bounds;
            foreach (var corner in (ReadOnlySpan<Vector2>)[b.Min, b.Max, new(b.Min.X, b.Max.Y), new(b.Max.X, b.Min.Y)])
                reach = MathF.Max(reach, Vector2.Distance(corner, centre));
        }
        return reach;
    }

    /// <summary>
    /// A dynamic body whose centre crossed a solid edge during the step is put back on its side of the edge,
    /// touching it, without the part of its velocity that went into the edge. Returns where the body is now.
    /// </summary>
    private Vector2 KeepOffEdges(RigidBody body, Vector2 start, Vector2 end, float angle)
    {
        var bestFraction = float.PositiveInfinity;
        var point = Vector2.Zero;
        var normal = Vector2.Zero;
        foreach (var edge in edges)
        {
            if (edge.IsTrigger || !edge.attached || !MeetsSolidly(body, edge)) continue;
            foreach (var shape in edge.Shapes)
            {
                if (!shape.InSpace || !shape.SegmentQuery(start, end, out var p, out var n, out var fraction)) continue;
                if (fraction <= 0 || fraction >= bestFraction) continue;
                bestFraction = fraction;
                point = p;
                normal = n;
            }
        }
        if (float.IsPositiveInfinity(bestFraction)) return end;

        var native = body.native!;
        // Slightly inside reach of the edge, so that the next step sees the contact.
        var placed = point + normal * (0.9f * SmallestHalfExtent(native));
        var velocity = native.Velocity;
        var into = Vector2.Dot(velocity, normal);
        native.SetPose(placed, angle);
        if (into < 0) native.Velocity = velocity - normal * into;
        return placed;
    }

    private bool MeetsSolidly(RigidBody body, EdgeCollider edge)
    {
        var edgeLayer = edge.GameObject.Layer;
        foreach (var collider in body.attachedColliders)
        {
            if (!collider.IsTrigger && Collides(collider.GameObject.Layer, edgeLayer)) return true;
        }
        return false;
    }

    private static float SmallestHalfExtent(PhysicsBody body)
    {
        if (body.Shapes.Count == 0) return 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in body.Shapes)
        {
            var b = shape.Bounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var size = max - min;
        return MathF.Min(size.X, size.Y) / 2;
    }
}
