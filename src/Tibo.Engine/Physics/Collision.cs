using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, seen from the one whose behaviours receive it: <see cref="Collider"/>
/// is the other collider, <see cref="OwnCollider"/> the receiver's. The world fills the same object again for
/// each callback of the pair, so read it inside the callback (copy what must be kept).
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[ContactPair.MaxPoints];
    private int contactCount;

    internal Collision(Collider own, Collider other)
    {
        OwnCollider = own;
        Collider = other;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's collider.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The touched collider's body; null for a collider without one (static).</summary>
    public RigidBody? RigidBody { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Unit normal from the touched collider into the receiver's.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>The touched body's velocity minus the receiver's as they met, before the contact pushed them apart.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount => contactCount;

    /// <summary>The contact points (up to four), valid during the callback.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, contactCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)contactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {contactCount} contacts");

    internal void Fill(RigidBody? otherBody, Vector2 normal, Vector2 relativeVelocity)
    {
        RigidBody = otherBody;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact) => contacts[contactCount++] = contact;
}
