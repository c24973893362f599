using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A line through points in the object's space, one segment per pair of neighbours; a line whose last point is
/// its first is closed. Edges have no inside, so the world keeps fast bodies from passing through solid edges
/// within one step (see <see cref="PhysicsWorld"/>).
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];
    private float edgeRadius;

    /// <summary>A copy of the points; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = ComponentGuard.FinitePoints(value, nameof(Points));
            GeometryChanged();
        }
    }

    public int PointCount => points.Length;

    /// <summary>
    /// Copies the points in, as setting <see cref="Points"/> does; as many points as before go into the collider's
    /// own array, so that a line redrawn at every step (a swipe) makes nothing.
    /// </summary>
    public void SetPoints(ReadOnlySpan<Vector2> value)
    {
        ComponentGuard.FinitePoints(value, nameof(Points));
        if (value.Length != points.Length) points = new Vector2[value.Length];
        value.CopyTo(points);
        GeometryChanged();
    }

    /// <summary>Thickness around the line: bodies keep this far from it.</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set
        {
            edgeRadius = ComponentGuard.NonNegative(value, nameof(EdgeRadius));
            GeometryChanged();
        }
    }

    internal override void DescribeShapes(ShapeBuilder builder)
    {
        if (points.Length < 2)
            return;
        var closed = points.Length > 3 && points[0] == points[^1];
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Neighbours let bodies slide over the joints, but Chipmunk then misses some crossings at a joint,
            // which a trigger (a cutting stroke) must see.
            var previous = IsTrigger ? a : i > 0 ? points[i - 1] : closed ? points[^2] : a;
            var next = IsTrigger ? b : i + 2 < points.Length ? points[i + 2] : closed ? points[1] : b;
            builder.Segment(a + Offset, b + Offset, edgeRadius, previous + Offset, next + Offset);
        }
    }
}
