namespace Tibo.Engine.Physics;

/// <summary>A circle around the offset; a scaled object scales it by the larger of its two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = ComponentGuard.NonNegative(value, nameof(Radius));
            GeometryChanged();
        }
    }

    internal override void DescribeShapes(ShapeBuilder builder) => builder.Circle(Offset, radius);
}
