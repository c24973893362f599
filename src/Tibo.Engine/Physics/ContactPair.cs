using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Two colliders in touch, A being the one that joined the world first. Several native contacts of one pair
/// in a step (an edge chain, a split polygon) are gathered into one, up to <see cref="MaxPoints"/> points.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 4;

    private PointArray points;
    private Collision? collisionOfA;
    private Collision? collisionOfB;
    /// <summary>The behaviours of side A (and below, B) that take contact callbacks; found when first told.</summary>
    public ContactReceivers ReceiversA;

    public ContactReceivers ReceiversB;

    public ContactPair(Collider a, Collider b, long key, long sequence, long step, bool isTrigger) =>
        Renew(a, b, key, sequence, step, isTrigger);

    /// <summary>
    /// The pair as new for two other colliders: the tracker keeps ended pairs that nothing holds any more and
    /// takes them again, so that bodies meeting make nothing. Its collision views go with it.
    /// </summary>
    public void Renew(Collider a, Collider b, long key, long sequence, long step, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        Sequence = sequence;
        FirstStep = step;
        LastStep = step - 1;
        IsTrigger = isTrigger;
        BodyA = BodyB = null;
        Ended = false;
        EnterDelivered = false;
        Normal = RelativeVelocity = Vector2.Zero;
        PointCount = 0;
        ListenersA = ListenersB = 0;
        ListenersEpoch = -1;
        ReceiversA.Forget();
        ReceiversB.Forget();
    }

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>Pairs are told in the order they began.</summary>
    public long Sequence { get; private set; }

    public long FirstStep { get; private set; }

    public long LastStep { get; private set; }

    public bool IsTrigger { get; private set; }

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

    /// <summary>Changes whenever the points do.</summary>
    public long Stamp { get; private set; }

    /// <summary>The points as A sees them (normals from A towards B).</summary>
    public ReadOnlySpan<ContactPoint> Points => ((ReadOnlySpan<ContactPoint>)points)[..PointCount];

    /// <summary>The callbacks each side listens to, as of <see cref="ListenersEpoch"/>.</summary>
    public ContactMethods ListenersA { get; set; }

    public ContactMethods ListenersB { get; set; }

    public int ListenersEpoch { get; set; } = -1;

    /// <summary>The first native contact of this pair in a step; swapped when its shape A belongs to collider B.</summary>
    public void Begin(long step, in PhysicsContact contact, bool swapped)
    {
        LastStep = step;
        BodyA = A.body;
        BodyB = B.body;
        var sign = swapped ? -1f : 1f;
        Normal = contact.Normal * sign;
        RelativeVelocity = contact.RelativeVelocity * sign;
        PointCount = 0;
        Add(contact, swapped);
    }

    public void Add(in PhysicsContact contact, bool swapped)
    {
        var normal = swapped ? -contact.Normal : contact.Normal;
        Stamp++;
        for (var i = 0; i < contact.PointCount && PointCount < MaxPoints; i++)
        {
            var p = contact.GetPoint(i);
            points[PointCount++] = new ContactPoint(p.Point, normal, p.Separation);
        }
    }

    public Collider Other(Collider own) => own == A ? B : A;

    /// <summary>The contact as the side of <paramref name="own"/> sees it: normals point into own.</summary>
    /// <remarks>Each side keeps one collision object, a view of the pair as it stands at each callback.</remarks>
    public Collision SeenFrom(Collider own) =>
        own == A ? collisionOfA ??= new Collision(this, ofA: true) : collisionOfB ??= new Collision(this, ofA: false);

    [System.Runtime.CompilerServices.InlineArray(MaxPoints)]
    private struct PointArray
    {
        private ContactPoint first;
    }
}
