using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A ray's hit. A ray that starts inside a shape hits it at its origin, at distance 0, with the normal
/// facing back along the ray.
/// </summary>
internal readonly record struct PhysicsRayHit(PhysicsShape Shape, Vector2 Point, Vector2 Normal, float Distance, float Fraction);
