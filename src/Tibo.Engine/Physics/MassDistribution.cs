/*
 * Turns a body's enabled shapes into the centre and moment of inertia its mass would have if
 * spread evenly by area. Of makes two passes, since the moments can only be taken once the common
 * centre is known: the first sums areas and area-weighted centroids, the second gives each shape
 * its share of the mass and adds its moment about that centre. Overlapping shapes count their
 * shared area once for each shape.
 */
using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Centre of mass and moment of inertia of a body whose mass is spread over its shapes by area, as Box2D
/// does. Rounded corners and capsule ends are approximated; a body without area gets the moment of a unit disc.
/// </summary>
internal static class MassDistribution
{
    private const double MomentPerMassWithoutArea = 0.5;

    /// <summary>
    /// Two circles of radius 1 at (0,0) and (4,0) with mass 2 have equal areas, so the centre is
    /// (2,0) and each gets mass 1; each adds 0.5 + 4, which makes the moment 9.
    /// </summary>
    public static (Vector2 Center, double Moment) Of(IReadOnlyList<PhysicsShape> shapes, double mass)
    {
        double totalArea = 0;
        double cx = 0, cy = 0;
        // By index: a foreach over the interface would put an enumerator on the heap each time a body's shapes change.
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.Enabled)
                continue;
            var area = Area(shape);
            var centroid = Centroid(shape);
            totalArea += area;
            cx += centroid.X * area;
            cy += centroid.Y * area;
        }
        // The negated comparison also catches NaN, which a plain test for zero or less would let
        // through to the divisions below.
        if (!(totalArea > 0) || !double.IsFinite(totalArea))
            return (Vector2.Zero, mass * MomentPerMassWithoutArea);

        var center = new Vector2((float)(cx / totalArea), (float)(cy / totalArea));
        double moment = 0;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Enabled)
                moment += MomentAbout(shape, mass * Area(shape) / totalArea, center);
        }
        // An unusable sum, such as one that overflowed, keeps the centre but falls back to the
        // same moment as a body without area.
        return double.IsFinite(moment) && moment > 0 ? (center, moment) : (center, mass * MomentPerMassWithoutArea);
    }

    /// <summary>
    /// A capsule is a rectangle plus its two end halves, which make one full circle. A polygon's
    /// corner radius is left out.
    /// </summary>
    public static double Area(PhysicsShape shape) => shape.Kind switch
    {
        PhysicsShapeKind.Circle => Math.PI * shape.Radius * shape.Radius,
        PhysicsShapeKind.Segment => SegmentLength(shape) * 2 * shape.Radius + Math.PI * shape.Radius * shape.Radius,
        _ => PolygonArea(shape.Vertices),
    };

    private static Vector2 Centroid(PhysicsShape shape) => shape.Kind switch
    {
        PhysicsShapeKind.Circle => shape.Offset,
        PhysicsShapeKind.Segment => (shape.SegmentA + shape.SegmentB) * 0.5f,
        _ => PolygonCentroid(shape.Vertices),
    };

    private static double MomentAbout(PhysicsShape shape, double mass, Vector2 point)
    {
        switch (shape.Kind)
        {
            case PhysicsShapeKind.Circle:
                // The disc's own moment, half the radius squared, moved to the given point by the
                // parallel axis theorem.
                return mass * (shape.Radius * shape.Radius / 2.0 + DistanceSquared(shape.Offset, point));
            case PhysicsShapeKind.Segment:
                // Counted as its length by its width.
                var length = SegmentLength(shape);
                var width = 2.0 * shape.Radius;
                var middle = (shape.SegmentA + shape.SegmentB) * 0.5f;
                return mass * ((length * length + width * width) / 12.0 + DistanceSquared(middle, point));
            default:
                return PolygonMoment(shape.Vertices, mass, point);
        }
    }

    private static double PolygonArea(ReadOnlySpan<Vector2> v)
    {
        double twiceArea = 0;
        for (var i = 0; i < v.Length; i++)
            twiceArea += Cross(v[i], v[(i + 1) % v.Length]);
        // The sum's sign depends on the winding; the absolute value makes either winding give the
        // same area.
        return Math.Abs(twiceArea) / 2.0;
    }

    private static Vector2 PolygonCentroid(ReadOnlySpan<Vector2> v)
    {
        double twiceArea = 0, cx = 0, cy = 0;
        for (var i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            var cross = Cross(a, b);
            twiceArea += cross;
            cx += (a.X + b.X) * cross;
            cy += (a.Y + b.Y) * cross;
        }
        // Points on a line, or none, would divide by zero; the point returned carries no weight in
        // Of, as the area is zero too.
        if (twiceArea == 0)
            return v.Length > 0 ? v[0] : Vector2.Zero;
        return new Vector2((float)(cx / (3 * twiceArea)), (float)(cy / (3 * twiceArea)));
    }

    /// <summary>
    /// Sums signed triangles between the point and each edge, so the point may lie outside the
    /// polygon, and the winding's sign cancels in the quotient. A unit square about its middle
    /// gives 2 / (6 * 2), a sixth of its mass.
    /// </summary>
    private static double PolygonMoment(ReadOnlySpan<Vector2> v, double mass, Vector2 point)
    {
        double numerator = 0, denominator = 0;
        for (var i = 0; i < v.Length; i++)
        {
            var a = v[i] - point;
            var b = v[(i + 1) % v.Length] - point;
            var cross = Cross(a, b);
            numerator += cross * (Vector2.Dot(a, a) + Vector2.Dot(a, b) + Vector2.Dot(b, b));
            denominator += cross;
        }
        return denominator == 0 ? 0 : mass * numerator / (6.0 * denominator);
    }

    private static double SegmentLength(PhysicsShape shape) => Vector2.Distance(shape.SegmentA, shape.SegmentB);

    /// <summary>
    /// Widened before multiplying, so that nearly equal products are not rounded to float before
    /// they are subtracted.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;

    private static double DistanceSquared(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);
}
