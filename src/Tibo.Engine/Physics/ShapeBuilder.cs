using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Lays a collider's shapes on its body. A collider describes its shapes in its own object's space; the builder
/// maps them through the collider's placement on the body (scale and mirror included) and reuses the shapes
/// already there where the kind matches, so that a resized or moved collider keeps its native shapes.
/// </summary>
internal sealed class ShapeBuilder(PhysicsWorld world)
{
    private const float DegenerateArea = 1e-10f;

    private Collider collider = null!;
    private PhysicsBody host = null!;
    private Affine2D placement;
    private int next;

    public void Build(Collider target, PhysicsBody body, in Affine2D toBody)
    {
        collider = target;
        host = body;
        placement = toBody;
        next = 0;
        target.DescribeShapes(this);
        var shapes = target.Shapes;
        for (var i = shapes.Count - 1; i >= next; i--)
        {
            shapes[i].Dispose();
            shapes.RemoveAt(i);
        }
        collider = null!;
        host = null!;
    }

    public void Circle(Vector2 center, float radius) =>
        CircleMapped(placement.Apply(center), MathF.Abs(radius) * placement.LargestScale);

    public void Polygon(ReadOnlySpan<Vector2> points, float radius)
    {
        Span<Vector2> mapped = points.Length <= 32 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            mapped[i] = placement.Apply(points[i]);
        var r = MathF.Abs(radius) * placement.LargestScale;
        if (MathF.Abs(TwiceArea(mapped)) <= DegenerateArea)
        {
            // Squashed flat (a zero size or scale): what is left of it is a line or a point.
            var (a, b) = FarthestPair(mapped);
            SegmentOrCircle(a, b, r, a, b);
            return;
        }
        var shape = Reuse(PhysicsShapeKind.Polygon);
        if (shape is null)
            Place(host.AddPolygon(mapped, r));
        else
            shape.SetPolygon(mapped, r);
    }

    /// <summary>A capsule of the given length along a unit axis and of the given width across it.</summary>
    public void Capsule(Vector2 center, Vector2 axis, float length, float width)
    {
        var c = placement.Apply(center);
        var along = placement.ApplyVector(axis * (length / 2));
        var across = placement.ApplyVector(new Vector2(-axis.Y, axis.X) * (width / 2));
        var halfLength = along.Length();
        var radius = across.Length();
        if (halfLength <= radius)
        {
            // No longer than wide: what fits in its box is a circle.
            CircleMapped(c, halfLength);
            return;
        }
        var tip = along * ((halfLength - radius) / halfLength);
        SegmentMapped(c - tip, c + tip, radius, c - tip, c + tip);
    }

    /// <summary>A segment, told its neighbours in a chain so that bodies slide over the joints.</summary>
    public void Segment(Vector2 a, Vector2 b, float radius, Vector2 previous, Vector2 following)
    {
        SegmentOrCircle(placement.Apply(a), placement.Apply(b), MathF.Abs(radius) * placement.LargestScale,
            placement.Apply(previous), placement.Apply(following));
    }

    private void SegmentOrCircle(Vector2 a, Vector2 b, float radius, Vector2 previous, Vector2 following)
    {
        if (Vector2.DistanceSquared(a, b) > 1e-12f)
        {
            SegmentMapped(a, b, radius, previous, following);
            return;
        }
        if (radius > 0)
            CircleMapped(a, radius);
    }

    private void CircleMapped(Vector2 center, float radius)
    {
        var shape = Reuse(PhysicsShapeKind.Circle);
        if (shape is null)
            Place(host.AddCircle(radius, center));
        else
            shape.SetCircle(radius, center);
    }

    private void SegmentMapped(Vector2 a, Vector2 b, float radius, Vector2 previous, Vector2 following)
    {
        var shape = Reuse(PhysicsShapeKind.Segment);
        if (shape is null)
        {
            shape = host.AddSegment(a, b, radius);
            Place(shape);
        }
        else
        {
            shape.SetSegment(a, b, radius);
        }
        shape.SetSegmentNeighbors(previous, following);
    }

    // The next shape of the collider when it has the wanted kind; else it is freed and a new one takes its place.
    private PhysicsShape? Reuse(PhysicsShapeKind kind)
    {
        var shapes = collider.Shapes;
        if (next >= shapes.Count)
            return null;
        var shape = shapes[next];
        if (shape.Kind == kind)
        {
            next++;
            return shape;
        }
        shape.Dispose();
        shapes.RemoveAt(next);
        return null;
    }

    private void Place(PhysicsShape shape)
    {
        world.Configure(collider, shape);
        collider.Shapes.Insert(next++, shape);
    }

    private static float TwiceArea(ReadOnlySpan<Vector2> points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return twice;
    }

    private static (Vector2, Vector2) FarthestPair(ReadOnlySpan<Vector2> points)
    {
        var best = (points[0], points[0]);
        var bestDistance = -1f;
        for (var i = 0; i < points.Length; i++)
        {
            for (var j = i + 1; j < points.Length; j++)
            {
                var d = Vector2.DistanceSquared(points[i], points[j]);
                if (d > bestDistance)
                {
                    bestDistance = d;
                    best = (points[i], points[j]);
                }
            }
        }
        return best;
    }
}
