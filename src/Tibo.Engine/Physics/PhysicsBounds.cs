using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>An axis-aligned box in world coordinates.</summary>
internal readonly record struct PhysicsBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
}
