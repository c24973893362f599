/*
 * Describes a box to the ShapeBuilder as a four-cornered polygon in the object's own space.
 * Setters check the value first, then call GeometryChanged, so the physics world is told to look
 * at the collider again.
 */
using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>A box of the given size around the offset, its corners rounded outwards by the edge radius.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;
    private float edgeRadius;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = ComponentGuard.Finite(value, nameof(Size));
            GeometryChanged();
        }
    }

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
        var half = size / 2;
        // Counterclockwise from the lower left for a positive size: size (2, 1) without offset
        // spans (-1, -0.5) to (1, 0.5).
        ReadOnlySpan<Vector2> corners =
        [
            Offset + new Vector2(-half.X, -half.Y),
            Offset + new Vector2(half.X, -half.Y),
            Offset + new Vector2(half.X, half.Y),
            Offset + new Vector2(-half.X, half.Y),
        ];
        builder.Polygon(corners, edgeRadius);
    }
}
