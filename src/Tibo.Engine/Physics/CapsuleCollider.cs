using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A capsule filling a box of the given size: round ends across the narrow side, its length along
/// <see cref="Direction"/>. A capsule no longer than it is wide is the circle that fits in its box.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1);
    private CapsuleDirection direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = ComponentGuard.Finite(value, nameof(Size));
            GeometryChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            GeometryChanged();
        }
    }

    internal override void DescribeShapes(ShapeBuilder builder)
    {
        var vertical = direction == CapsuleDirection.Vertical;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var length = MathF.Abs(vertical ? size.Y : size.X);
        var width = MathF.Abs(vertical ? size.X : size.Y);
        builder.Capsule(Offset, axis, length, width);
    }
}
