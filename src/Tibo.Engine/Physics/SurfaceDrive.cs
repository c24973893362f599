using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>One touch of a moving surface in a step: the body that drives, the one driven, the normal from the first to the second and the surface's speed.</summary>
internal readonly record struct SurfaceDrive(PhysicsBody Driver, PhysicsBody Driven, Vector2 Normal, float Speed);
