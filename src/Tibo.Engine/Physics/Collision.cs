using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, seen from the one whose behaviours receive it: <see cref="Collider"/>
/// is the other collider, <see cref="OwnCollider"/> the receiver's. The same object serves every callback of
/// the pair and shows the pair as it stands, so read it inside the callback (copy what must be kept).
/// </summary>
public sealed class Collision
{
    private readonly ContactPair pair;
    private readonly bool ofA;
    private readonly ContactPoint[] contacts = new ContactPoint[ContactPair.MaxPoints];
    // The pair's points as of this stamp are in contacts, turned to this side; most callbacks never read them.
    private long filledStamp = -1;

    internal Collision(ContactPair pair, bool ofA)
    {
        this.pair = pair;
        this.ofA = ofA;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider => ofA ? pair.B : pair.A;

    /// <summary>The touched collider's body; null for a collider without one (static).</summary>
    public RigidBody? RigidBody => ofA ? pair.BodyB : pair.BodyA;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>Unit normal from the touched collider into the receiver's.</summary>
    public Vector2 Normal => ofA ? -pair.Normal : pair.Normal;

    /// <summary>The touched body's velocity minus the receiver's as they met, before the contact pushed them apart.</summary>
    public Vector2 RelativeVelocity => ofA ? pair.RelativeVelocity : -pair.RelativeVelocity;

    public int ContactCount => pair.PointCount;

    /// <summary>The contact points (up to four), valid during the callback.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => Filled().AsSpan(0, pair.PointCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)pair.PointCount ? Filled()[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {pair.PointCount} contacts");

    private ContactPoint[] Filled()
    {
        if (filledStamp == pair.Stamp) return contacts;
        var sign = ofA ? -1f : 1f;
        var points = pair.Points;
        for (var i = 0; i < points.Length; i++)
            contacts[i] = points[i] with { Normal = points[i].Normal * sign };
        filledStamp = pair.Stamp;
        return contacts;
    }
}
