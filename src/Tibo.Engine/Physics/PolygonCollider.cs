using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A polygon by its outline in the object's space, in either winding. A concave outline is split into convex
/// pieces (all of them one collider); an outline that crosses itself takes its convex hull.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private List<Vector2[]>? pieces;
    private Vector2[] shifted = [];

    /// <summary>A copy of the outline; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = ComponentGuard.FinitePoints(value, nameof(Points));
            pieces = null;
            GeometryChanged();
        }
    }

    internal IReadOnlyList<Vector2[]> Pieces => pieces ??= PolygonPartition.Split(points);

    internal override void DescribeShapes(ShapeBuilder builder)
    {
        foreach (var piece in Pieces)
        {
            if (shifted.Length < piece.Length)
                shifted = new Vector2[piece.Length];
            for (var i = 0; i < piece.Length; i++)
                shifted[i] = piece[i] + Offset;
            builder.Polygon(shifted.AsSpan(0, piece.Length), 0);
        }
    }
}
