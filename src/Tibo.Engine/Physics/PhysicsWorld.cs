using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// The physics world of one engine: it owns the Chipmunk space and keeps it in step with the objects.
/// Each fixed step it pushes the poses of bodies and colliders whose transforms changed (by transform
/// versions, so that game code keeps <see cref="Transform.HasChanged"/>), applies effectors and kinematic
/// moves, steps the space, writes the moved bodies' poses back into their transforms and gathers the contacts,
/// which are delivered after the step. Queries push changed poses first too. Game code never runs while the
/// space steps.
/// </summary>
/// <remarks>
/// <para>Contacts. A trigger pair gets OnTriggerEnter/Stay/Exit on both sides, a solid pair
/// OnCollisionEnter/Stay/Exit. A pair counts when one side is a dynamic body, or a kinematic body with
/// <see cref="RigidBody.FullKinematicContacts"/>; other pairs are dropped. Only pairs with a listener on one
/// side are gathered: a behaviour added while its object touches something hears an enter at the next step.
/// Order of one delivery: first the exits of pairs that ended between steps (a collider disabled, its object
/// deactivated or destroyed, its body's simulation switched off, its trigger flag changed), then the exits of
/// pairs that separated in the step, then the enters, then the stays. Within each group pairs go in the order
/// they began; the side whose collider joined the world first is told first; on each side the enabled
/// behaviours of the collider's object are told in their order on the object, then those of its body's object
/// when that is another object. A pair that ends while callbacks run is told its exit at the end of the same
/// delivery; a pair whose enter was never told is never told its exit. Each callback is isolated: an exception
/// is logged and delivery goes on.</para>
/// <para>Fast bodies. Chipmunk has no continuous collision, so a fast body could cross a thin solid edge
/// within one step; after each step the world looks along the path of every dynamic body that moved farther
/// than <see cref="GuardDistance"/>, and one whose centre crossed a solid edge collider is put back against the
/// edge, with its velocity into the edge taken away, so that the next step makes the contact.</para>
/// </remarks>
public sealed partial class PhysicsWorld : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>A body that moves farther than this in one step is checked against solid edges.</summary>
    public const float GuardDistance = 0.05f;

    private const float PlacementTolerance = 1e-5f;

    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<EdgeCollider> edges = [];
    private readonly List<RigidBody> moves = [];
    private readonly List<RigidBody> pullOrder = [];
    private readonly List<RigidBody> carried = [];
    private readonly List<RigidBody> carriedInOrder = [];
    private readonly List<int> depths = [];
    private readonly List<HingeJoint> hinges = [];
    private readonly List<PointEffector> pointEffectors = [];
    private readonly List<SurfaceEffector> surfaceEffectors = [];
    private readonly List<RigidBody> touchedBodies = [];
    private readonly List<Collider> touchedColliders = [];
    private readonly uint[] layerMasks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly ShapeBuilder builder;
    private PhysicsSpace? space;
    private ContactTracker? contacts;
    private Vector2 gravity = DefaultGravity;
    private int filterVersion;
    private int syncedFilterVersion = -1;
    private int syncedMaterialChanges = -1;
    private int observedEpoch = -1;
    private int nextSerial;
    private int stepCount;
    private bool shutDown;
    // The bodies' list and the tree as pullOrder was sorted for them.
    private int bodiesVersion;
    private int pullOrderBodies = -1;
    private int pullOrderHierarchy = -1;

    public PhysicsWorld() => builder = new ShapeBuilder(this);

    /// <summary>
    /// Why the physics library on this machine will not do (not installed, another major version than 7, or a
    /// build of single precision), in words for the player; null when it will. Looked at once; a host asks at
    /// start-up, and the first physics space made refuses to start with the same words.
    /// </summary>
    public static string? LibraryProblem => Native.ChipmunkCheck.Problem;

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"gravity must be finite, not {value}", nameof(value));
            gravity = value;
            if (space is not null) space.Gravity = value;
        }
    }

    /// <summary>Whether rays and overlap queries see triggers (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether the physics steps move anything (on by default). Off, the world stands still: no body falls or
    /// moves, no contact is reported, while colliders still follow their transforms for the queries.
    /// </summary>
    public bool Simulates { get; set; } = true;

    /// <summary>When set, takes the world's state after every step (see <see cref="PhysicsTrace"/>).</summary>
    public PhysicsTrace? Trace { get; set; }

    /// <summary>Live contact pairs, for tests and diagnostics.</summary>
    internal int ContactPairCount => contacts?.LiveCount ?? 0;

    /// <summary>Native bodies in the space (each static collider without a body has one of its own).</summary>
    internal int NativeBodyCount => space?.Bodies.Count ?? 0;

    /// <summary>The space once anything has been put into it, for a benchmark's copy of it.</summary>
    internal PhysicsSpace? NativeSpace => space;

    /// <summary>The physics steps taken so far.</summary>
    internal int StepCount => stepCount;

    // The tracker takes each contact as Chipmunk finds it, while its shapes are fresh in the cache.
    private PhysicsSpace Space => space ??= new PhysicsSpace { Gravity = gravity, ContactSink = Contacts };

    private ContactTracker Contacts => contacts ??= new ContactTracker(Engine);

    /// <summary>Colliders on layers a and b stop meeting each other (or meet again); a may equal b.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        else
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        filterVersion++;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (layerMasks[a] & (1u << b)) == 0;
    }

    protected internal override void FixedStep(float deltaTime)
    {
        if (space is null || shutDown || !Simulates) return;
        SyncAll();
        ApplyPointEffectors(deltaTime);
        BeginMoves(deltaTime);
        Contacts.BeginStep();
        try
        {
            space.Step(deltaTime);
        }
        finally
        {
            EndMoves();
            stepCount++;
        }
        PullAll();
        Trace?.Record(bodies);
        Contacts.EndStep();
    }

    protected internal override void AfterFixedStep() => contacts?.Deliver();

    // A new scene's physics starts in a fresh space: the last one, empty now, would keep the history of what it
    // held (its index, its caches), and the same stage would not play the same the second time.
    protected internal override void SceneUnloaded()
    {
        if (space is null || bodies.Count > 0 || colliders.Count > 0) return;
        contacts?.Clear();
        space.Dispose();
        space = null;
    }

    protected internal override void Shutdown()
    {
        shutDown = true;
        contacts?.Clear();
        space?.Dispose();
        space = null;
    }

    internal void Add(RigidBody body)
    {
        if (shutDown || body.native is not null) return;
        body.slot = bodies.Count;
        body.joinedStep = stepCount;
        bodies.Add(body);
        bodiesVersion++;
        body.TrackedTransform.physicsWatched = true;
        var native = Space.CreateBody(body.BodyType);
        native.Owner = body;
        native.Mass = body.Mass;
        native.GravityScale = body.GravityScale;
        native.Drag = body.Drag;
        native.AngularDrag = body.AngularDrag;
        native.FreezeRotation = body.FreezeRotation;
        native.Simulated = body.Simulated;
        body.native = native;
        PushBody(body);
        var (linear, angular) = body.TakeStoredVelocity();
        native.Velocity = linear;
        native.AngularVelocity = angular;
        // Colliders already in the world below this body now move with it.
        foreach (var collider in body.GetComponentsInChildren<Collider>())
        {
            if (collider.slot >= 0 && collider.body != body && NearestBody(collider) == body)
                Detach(collider);
        }
    }

    internal void Remove(RigidBody body)
    {
        if (body.slot < 0) return;
        RemoveAt(bodies, body.slot, static (b, i) => b.slot = i);
        bodiesVersion++;
        body.slot = -1;
        // Let go of it now: while time stands still (an intro, a pause) no sync comes to empty the queue, and a
        // stage played again and again would keep every old one.
        if (body.touched)
        {
            touchedBodies.Remove(body);
            body.touched = false;
        }
        if (body.moveQueued)
        {
            moves.Remove(body);
            ClearMove(body);
        }
        foreach (var collider in body.attachedColliders.ToArray())
            Detach(collider);
        body.native?.Dispose();
        body.native = null;
        body.syncedVersion = int.MinValue;
    }

    internal void Add(Collider collider)
    {
        if (shutDown || collider.slot >= 0) return;
        if (collider.serial == 0) collider.serial = ++nextSerial;
        collider.slot = colliders.Count;
        colliders.Add(collider);
        collider.TrackedTransform.physicsWatched = true;
        if (collider is EdgeCollider edge) edges.Add(edge);
        Attach(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.slot < 0) return;
        RemoveAt(colliders, collider.slot, static (c, i) => c.slot = i);
        collider.slot = -1;
        if (collider.touched)
        {
            touchedColliders.Remove(collider);
            collider.touched = false;
        }
        if (collider is EdgeCollider edge) edges.Remove(edge);
        Detach(collider);
    }

    internal void Add(HingeJoint hinge)
    {
        if (!shutDown && !hinges.Contains(hinge)) hinges.Add(hinge);
    }

    internal void Remove(HingeJoint hinge) => hinges.Remove(hinge);

    internal void Add(PointEffector effector)
    {
        if (!shutDown && !pointEffectors.Contains(effector)) pointEffectors.Add(effector);
    }

    internal void Remove(PointEffector effector) => pointEffectors.Remove(effector);

    internal void Add(SurfaceEffector effector)
    {
        if (!shutDown && !surfaceEffectors.Contains(effector)) surfaceEffectors.Add(effector);
    }

    internal void Remove(SurfaceEffector effector)
    {
        surfaceEffectors.Remove(effector);
        if (effector.GameObject.IsAlive()) SetSurfaceSpeed(effector.GameObject, 0);
    }

    internal void QueueMove(RigidBody body)
    {
        if (body.moveQueued || body.native is null) return;
        body.moveQueued = true;
        moves.Add(body);
    }

    internal void OnSimulatedChanged(RigidBody body)
    {
        if (body.native is null) return;
        body.native.Simulated = body.Simulated;
        // A body back in the world is placed where it now stands, as a new one is.
        body.joinedStep = stepCount;
        if (body.Simulated) return;
        foreach (var collider in body.attachedColliders)
            Contacts.EndPairsOf(collider);
    }

    internal void OnTriggerChanged(Collider collider)
    {
        if (collider.slot < 0) return;
        Contacts.EndPairsOf(collider);
        foreach (var shape in collider.Shapes)
            shape.IsSensor = collider.IsTrigger;
    }

    /// <summary>A new shape of the collider takes its trigger flag, material, layer and surface speed.</summary>
    internal void Configure(Collider collider, PhysicsShape shape)
    {
        shape.Owner = collider;
        shape.IsSensor = collider.IsTrigger;
        shape.Friction = collider.Friction;
        shape.Elasticity = collider.Bounciness;
        shape.SurfaceSpeed = collider.surfaceSpeed;
        shape.ReportsContacts = collider.observed;
        var layer = collider.GameObject.Layer;
        shape.SetFilter(1u << layer, layerMasks[layer]);
    }

    private bool Collides(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }

    // Swap-remove: the last item takes the hole and is told its new slot.
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setSlot(list[index], index);
        }
        list.RemoveAt(last);
    }
}
