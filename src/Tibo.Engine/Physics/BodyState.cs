using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>One body after a step, as a <see cref="PhysicsTrace"/> keeps it.</summary>
public readonly record struct BodyState(string Name, Vector2 Position, float Angle, Vector2 Velocity, float AngularVelocity);
