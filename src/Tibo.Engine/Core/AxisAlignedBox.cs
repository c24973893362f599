using System.Numerics;

namespace Tibo.Engine;

/// <summary>A box in 3D space along the world axes, by its centre and its half size on each axis.</summary>
public readonly record struct AxisAlignedBox(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Vector3.Abs(Extents);

    public Vector3 Max => Center + Vector3.Abs(Extents);

    public Vector3 Size => 2f * Vector3.Abs(Extents);

    /// <summary>Whether the point lies in the box, its faces included.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }
}
