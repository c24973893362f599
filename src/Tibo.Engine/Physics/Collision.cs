using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, seen from the one whose behaviours receive it: <see cref="Collider"/>
/// is the other collider, <see cref="OwnCollider"/> the receiver's.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    internal Collision(Collider own, Collider other, Vector2 normal, Vector2 relativeVelocity, ContactPoint[] contacts)
    {
        OwnCollider = own;
        Collider = other;
        RigidBody = other.AttachedBody;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's collider.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The touched collider's body; null for a collider without one (static).</summary>
    public RigidBody? RigidBody { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Unit normal from the touched collider into the receiver's.</summary>
    public Vector2 Normal { get; }

    /// <summary>The touched body's velocity minus the receiver's as they met, before the contact pushed them apart.</summary>
    public Vector2 RelativeVelocity { get; }

    public int ContactCount => contacts.Length;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];
}
