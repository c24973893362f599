using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// What a ray met: the collider, the point, the surface normal there, the distance from the ray's origin and
/// that distance as a fraction of the ray's length. A ray that starts inside a collider hits it at its origin,
/// at distance 0, with the normal facing back along the ray. A miss has no collider and tests false.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider? Collider { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public float Distance { get; }

    public float Fraction { get; }

    public bool Hit => Collider is not null;

    public RigidBody? RigidBody => Collider?.AttachedBody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit hit) => hit.Hit;

    public override string ToString() => Hit ? $"{Collider} at {Point} ({Distance})" : "no hit";
}
