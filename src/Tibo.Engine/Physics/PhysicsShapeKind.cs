namespace Tibo.Engine.Physics;

internal enum PhysicsShapeKind
{
    Circle,

    /// <summary>A convex polygon (boxes too), optionally with rounded corners.</summary>
    Polygon,

    /// <summary>A line segment, with a radius a capsule; edge chains are made of these.</summary>
    Segment,
}
