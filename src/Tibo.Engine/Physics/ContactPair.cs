using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Two colliders in touch, A being the one that joined the world first. Several native contacts of one pair
/// in a step (an edge chain, a split polygon) are gathered into one, up to <see cref="MaxPoints"/> points.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 4;

    private readonly ContactPoint[] points = new ContactPoint[MaxPoints];

    public ContactPair(Collider a, Collider b, long key, long sequence, long step, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        Sequence = sequence;
        FirstStep = step;
        LastStep = step - 1;
        IsTrigger = isTrigger;
    }

    public Collider A { get; }

    public Collider B { get; }

    public long Key { get; }

    /// <summary>Pairs are told in the order they began.</summary>
    public long Sequence { get; }

    public long FirstStep { get; }

    public long LastStep { get; private set; }

    public bool IsTrigger { get; }

    /// <summary>The bodies of A and B when they last touched, told of the contact with their colliders.</summary>
    public RigidBody? BodyA { get; private set; }

    public RigidBody? BodyB { get; private set; }

    /// <summary>Separated, or one side left the world; an ended pair is never told again.</summary>
    public bool Ended { get; set; }

    /// <summary>Its enter was told: only then is its exit told.</summary>
    public bool EnterDelivered { get; set; }

    /// <summary>From A towards B.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>B's velocity minus A's as they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int PointCount { get; private set; }

    /// <summary>The first native contact of this pair in a step (its shape A belongs to collider A).</summary>
    public void Begin(long step, in PhysicsContact contact)
    {
        LastStep = step;
        BodyA = A.body;
        BodyB = B.body;
        Normal = contact.Normal;
        RelativeVelocity = contact.RelativeVelocity;
        PointCount = 0;
        Add(contact);
    }

    public void Add(in PhysicsContact contact)
    {
        for (var i = 0; i < contact.PointCount && PointCount < MaxPoints; i++)
        {
            var p = contact.GetPoint(i);
            points[PointCount++] = new ContactPoint(p.Point, contact.Normal, p.Separation);
        }
    }

    public Collider Other(Collider own) => own == A ? B : A;

    public RigidBody? BodyOf(Collider own) => own == A ? BodyA : BodyB;

    /// <summary>The contact as the side of <paramref name="own"/> sees it: normals point into own.</summary>
    public Collision SeenFrom(Collider own)
    {
        var sign = own == A ? -1f : 1f;
        var seen = new ContactPoint[PointCount];
        for (var i = 0; i < PointCount; i++)
            seen[i] = points[i] with { Normal = points[i].Normal * sign };
        return new Collision(own, Other(own), Normal * sign, RelativeVelocity * -sign, seen);
    }
}
