using System.Numerics;
using Tibo.Engine.Physics.Native;

namespace Tibo.Engine.Physics;

/// <summary>A ray as the queries cast it: from its origin along its unit direction to its reach, and the box that holds it.</summary>
internal readonly struct RaySegment
{
    public Vector2 Origin { get; private init; }
    public Vector2 Unit { get; private init; }
    public double Reach { get; private init; }
    public CpVect Start { get; private init; }
    public CpVect End { get; private init; }
    public CpBB Box { get; private init; }

    /// <summary>The ray within distance (positive infinity reaches <see cref="PhysicsSpace.MaxRayDistance"/>); a zero direction is the origin alone.</summary>
    public static RaySegment Of(Vector2 origin, Vector2 direction, float distance)
    {
        var start = PhysicsGuard.Finite(origin, nameof(origin));
        PhysicsGuard.Finite(direction, nameof(direction));
        if (float.IsNaN(distance) || distance < 0)
            throw new ArgumentException($"a ray's distance must be at least 0, not {distance}.", nameof(distance));
        var reach = Math.Min(distance, PhysicsSpace.MaxRayDistance);
        var length = direction.Length();
        var unit = length > 0 ? direction / length : Vector2.Zero;
        var end = new CpVect(start.X + (double)unit.X * reach, start.Y + (double)unit.Y * reach);
        return new RaySegment
        {
            Origin = origin,
            Unit = unit,
            Reach = reach,
            Start = start,
            End = end,
            Box = new CpBB(Math.Min(start.X, end.X), Math.Min(start.Y, end.Y), Math.Max(start.X, end.X), Math.Max(start.Y, end.Y)),
        };
    }
}
