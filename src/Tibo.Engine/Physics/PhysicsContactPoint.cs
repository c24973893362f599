using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>One point of a contact: where it lies on each shape, and their separation (negative when overlapping).</summary>
internal readonly record struct PhysicsContactPoint(Vector2 PointA, Vector2 PointB, float Separation)
{
    public Vector2 Point => (PointA + PointB) * 0.5f;

    public PhysicsContactPoint Swapped() => new(PointB, PointA, Separation);
}
