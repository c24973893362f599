using System.Numerics;
using Tibo.Engine.Physics.Native;

namespace Tibo.Engine.Physics;

/// <summary>
/// Two shapes that touch, with up to two contact points and the normal pointing from A to B. Sensor pairs
/// have points too; Chipmunk computes them before it decides not to solve the pair.
/// </summary>
internal readonly struct PhysicsContact
{
    private readonly PhysicsContactPoint _first;
    private readonly PhysicsContactPoint _second;

    public PhysicsContact(PhysicsShape shapeA, PhysicsShape shapeB, Vector2 normal, int pointCount,
        PhysicsContactPoint first, PhysicsContactPoint second, Vector2 relativeVelocity = default)
    {
        ShapeA = shapeA;
        ShapeB = shapeB;
        Normal = normal;
        PointCount = pointCount;
        RelativeVelocity = relativeVelocity;
        _first = first;
        _second = second;
    }

    internal PhysicsContact(PhysicsShape shapeA, PhysicsShape shapeB, in CpContactPointSet set, Vector2 relativeVelocity = default)
        : this(shapeA, shapeB, set.Normal.ToVector2(), Math.Clamp(set.Count, 0, 2), ToPoint(set.Point0), ToPoint(set.Point1), relativeVelocity)
    {
    }

    public PhysicsShape ShapeA { get; }

    public PhysicsShape ShapeB { get; }

    /// <summary>Unit normal from shape A towards shape B.</summary>
    public Vector2 Normal { get; }

    /// <summary>
    /// Velocity of B's body minus A's as the pair met, before the solver pushed them apart (the speed of the
    /// impact). Zero for contacts found by queries.
    /// </summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>0 to 2.</summary>
    public int PointCount { get; }

    public bool IsSensor => ShapeA.IsSensor || ShapeB.IsSensor;

    public PhysicsContactPoint GetPoint(int index) => index switch
    {
        0 when PointCount > 0 => _first,
        1 when PointCount > 1 => _second,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"the contact has {PointCount} points"),
    };

    /// <summary>The same contact seen from shape B.</summary>
    public PhysicsContact Swapped() => new(ShapeB, ShapeA, -Normal, PointCount, _first.Swapped(), _second.Swapped(), -RelativeVelocity);

    /// <summary>Whether the shape is one of the pair.</summary>
    public bool Involves(PhysicsShape shape) => ShapeA == shape || ShapeB == shape;

    private static PhysicsContactPoint ToPoint(CpContactPoint p) =>
        new(p.PointA.ToVector2(), p.PointB.ToVector2(), (float)p.Distance);
}
