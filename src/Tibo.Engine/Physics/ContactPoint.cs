using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// One point of a contact in world coordinates, with the normal pointing from the other collider into the one
/// receiving the callback, and the separation of the two (negative while they overlap).
/// </summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float Separation);
