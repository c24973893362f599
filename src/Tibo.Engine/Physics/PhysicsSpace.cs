using System.Numerics;
using System.Runtime.InteropServices;
using Tibo.Engine.Platform;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.SpaceNative;

namespace Tibo.Engine.Physics;

/// <summary>
/// One Chipmunk space and everything in it. It owns every body, shape and joint made through it and frees
/// each exactly once. Nothing may change while <see cref="Step"/> runs. Main thread only.
/// </summary>
/// <remarks>
/// Contacts are gathered by one pre-solve handler rather than from the bodies' arbiter lists: Chipmunk never
/// lists sensor pairs there, while pre-solve runs every step for every touching pair, sensors and kinematic
/// or static partners included (only static against static is never tested). A pair of two quiet shapes
/// (see <see cref="QuietCollisionType"/>) has a handler of its own that stays in Chipmunk: friction mixes
/// there by the product of the shapes' square roots, and both bounce nothing.
/// </remarks>
internal sealed unsafe partial class PhysicsSpace : IDisposable
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>Chipmunk's default (0.1) is far too loose for a world measured in tiles of 0.4.</summary>
    public const float DefaultCollisionSlop = 0.01f;

    /// <summary>The share of the missing speed a moving surface gives what touches it, each step.</summary>
    public const float SurfaceDriveShare = 0.25f;

    /// <summary>The collision type of a shape that reports no contacts, bounces nothing and drives no surface.</summary>
    public const nuint QuietCollisionType = 1;

    private readonly GCHandle _self;
    private readonly HashSet<PhysicsBody> _bodies = [];
    private readonly HashSet<PhysicsPivotJoint> _joints = [];
    private readonly List<PhysicsContact> _contacts = [];
    private readonly List<SurfaceDrive> _drives = [];
    private readonly List<PhysicsBody> _velocitySteps = [];
    private nint _handle;
    private long _lastId;
    private bool _stepping;
    private static readonly Lock _bannerLock = new();
    private static volatile bool _bannerShown;

    public PhysicsSpace()
    {
        ChipmunkCheck.EnsureSupported();
        _handle = NewSpace();
        // Said outright, not left to the default: the direct force writes (NativeFields) wake no body, so a body
        // that could sleep would sleep through them.
        cpSpaceSetSleepTimeThreshold(_handle, double.PositiveInfinity);
        _self = GCHandle.Alloc(this);
        WorldBodyHandle = cpSpaceGetStaticBody(_handle);
        var handler = cpSpaceAddDefaultCollisionHandler(_handle);
        handler->PreSolveFunc = (nint)(delegate* unmanaged<nint, nint, nint, byte>)&ChipmunkCallbacks.PreSolve;
        handler->UserData = GCHandle.ToIntPtr(_self);
        cpSpaceAddCollisionHandler(_handle, QuietCollisionType, QuietCollisionType);
        Gravity = DefaultGravity;
        CollisionSlop = DefaultCollisionSlop;
    }

    // The library's first space prints its debug-build banner on standard output, which is the program's own.
    // A space made on another thread meanwhile waits, or the library, not yet marked as having printed, prints again.
    private static nint NewSpace()
    {
        if (_bannerShown) return cpSpaceNew();
        lock (_bannerLock)
        {
            if (_bannerShown) return cpSpaceNew();
            var handle = NativeStreams.OutputToError(cpSpaceNew);
            _bannerShown = true;
            return handle;
        }
    }

    public bool IsDisposed => _handle == 0;

    /// <summary>No body of this space ever sleeps; the direct force writes rely on it.</summary>
    public bool SleepingOff => double.IsPositiveInfinity(cpSpaceGetSleepTimeThreshold(_handle));

    /// <summary>True while Chipmunk integrates; every change is refused then.</summary>
    public bool IsStepping => _stepping;

    public IReadOnlyCollection<PhysicsBody> Bodies => _bodies;

    public IReadOnlyCollection<PhysicsPivotJoint> Joints => _joints;

    /// <summary>
    /// The pairs that touched during the last step, in Chipmunk's order. Valid until the next step. Empty while a
    /// <see cref="ContactSink"/> takes them.
    /// </summary>
    public ReadOnlySpan<PhysicsContact> Contacts => CollectionsMarshal.AsSpan(_contacts);

    /// <summary>Where the reported contacts go, in the same order, instead of into <see cref="Contacts"/>.</summary>
    public IContactSink? ContactSink { get; set; }

    public Vector2 Gravity
    {
        get
        {
            EnsureReadable();
            return cpSpaceGetGravity(_handle).ToVector2();
        }
        set
        {
            EnsureMutable();
            cpSpaceSetGravity(_handle, PhysicsGuard.Finite(value, nameof(Gravity)));
        }
    }

    /// <summary>Solver iterations per step (Chipmunk's default is 10).</summary>
    public int Iterations
    {
        get
        {
            EnsureReadable();
            return cpSpaceGetIterations(_handle);
        }
        set
        {
            EnsureMutable();
            if (value <= 0)
                throw new ArgumentException($"{nameof(Iterations)} must be positive, not {value}.", nameof(Iterations));
            cpSpaceSetIterations(_handle, value);
        }
    }

    /// <summary>How far shapes may overlap before contacts push them apart (world units).</summary>
    public float CollisionSlop
    {
        get
        {
            EnsureReadable();
            return (float)cpSpaceGetCollisionSlop(_handle);
        }
        set
        {
            EnsureMutable();
            cpSpaceSetCollisionSlop(_handle, PhysicsGuard.NonNegative(value, nameof(CollisionSlop)));
        }
    }

    /// <summary>The fraction of an overlap left uncorrected after one second, from 0 to 1.</summary>
    public float CollisionBias
    {
        get
        {
            EnsureReadable();
            return (float)cpSpaceGetCollisionBias(_handle);
        }
        set
        {
            EnsureMutable();
            var bias = PhysicsGuard.NonNegative(value, nameof(CollisionBias));
            if (bias > 1)
                throw new ArgumentException($"{nameof(CollisionBias)} must be at most 1, not {value}.", nameof(CollisionBias));
            cpSpaceSetCollisionBias(_handle, bias);
        }
    }

    internal nint Handle => _handle;

    /// <summary>Chipmunk's own static body, the other side of joints held to the world.</summary>
    internal nint WorldBodyHandle { get; }

    public PhysicsBody CreateBody(PhysicsBodyType type, Vector2 position = default, float angle = 0)
    {
        EnsureMutable();
        var body = new PhysicsBody(this, type, position, angle);
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Pins <paramref name="anchor"/> of body (its coordinates) to <paramref name="connectedAnchor"/> of the
    /// connected body, or of the world when it is null.
    /// </summary>
    public PhysicsPivotJoint CreatePivotJoint(PhysicsBody body, Vector2 anchor, PhysicsBody? connectedBody, Vector2 connectedAnchor)
    {
        EnsureMutable();
        EnsureOwn(body, nameof(body));
        if (connectedBody is not null)
        {
            EnsureOwn(connectedBody, nameof(connectedBody));
            if (connectedBody == body)
                throw new ArgumentException("a joint needs two different bodies.", nameof(connectedBody));
        }
        var joint = new PhysicsPivotJoint(this, body, anchor, connectedBody, connectedAnchor);
        _joints.Add(joint);
        return joint;
    }

    /// <summary>Advances the world by dt seconds and gathers the contacts of this step.</summary>
    public void Step(float dt)
    {
        EnsureMutable();
        if (!float.IsFinite(dt) || dt <= 0)
            throw new ArgumentException($"a step must last a positive finite time, not {dt}.", nameof(dt));
        _contacts.Clear();
        _drives.Clear();
        PrepareVelocitySteps(dt);
        _stepping = true;
        try
        {
            cpSpaceStep(_handle, dt);
        }
        finally
        {
            _stepping = false;
        }
        ChipmunkCallbacks.ThrowPendingFailure();
        ApplySurfaceDrives();
    }

    /// <summary>Frees every joint, shape and body, then the space. Safe to call twice.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        EnsureNotStepping();
        // Freeing the space first spares removing each object (which costs a pass over the arbiters each);
        // nothing Chipmunk frees afterwards reads the space.
        cpSpaceFree(_handle);
        _handle = 0;
        foreach (var joint in _joints)
            joint.ReleaseOrphaned();
        foreach (var body in _bodies)
            body.ReleaseOrphaned();
        _joints.Clear();
        _bodies.Clear();
        _contacts.Clear();
        _masklessShapes.Clear();
        _self.Free();
    }

    internal static PhysicsSpace FromUserData(nint data) => (PhysicsSpace)GCHandle.FromIntPtr(data).Target!;

    internal long NextId() => ++_lastId;

    internal void EnsureNotStepping()
    {
        if (_stepping || (_handle != 0 && cpSpaceIsLocked(_handle) != 0))
            throw new InvalidOperationException("the physics space cannot change while it is stepping.");
    }

    internal void OnBodyDisposed(PhysicsBody body) => _bodies.Remove(body);

    /// <summary>Bodies with drag or a gravity scale are readied in one pass before each step.</summary>
    internal void TrackVelocityStep(PhysicsBody body, bool custom)
    {
        if (custom) _velocitySteps.Add(body);
        else _velocitySteps.Remove(body);
    }

    private void PrepareVelocitySteps(float dt)
    {
        if (_velocitySteps.Count == 0)
            return;
        var gravity = cpSpaceGetGravity(_handle);
        foreach (var body in _velocitySteps)
            body.PrepareVelocityStep(gravity, dt);
    }

    internal void OnJointDisposed(PhysicsPivotJoint joint) => _joints.Remove(joint);

    internal void RecordContact(nint arbiter)
    {
        nint a, b;
        ArbiterNative.cpArbiterGetShapes(arbiter, &a, &b);
        var shapeA = PhysicsShape.FromHandle(a);
        var shapeB = PhysicsShape.FromHandle(b);
        if (!shapeA.IsSensor && !shapeB.IsSensor)
        {
            MixMaterials(arbiter, shapeA, shapeB);
            if (shapeA.SurfaceSpeed != 0 || shapeB.SurfaceSpeed != 0)
                RecordSurfaceDrive(arbiter, shapeA, shapeB);
        }
        if (!shapeA.ReportsContacts && !shapeB.ReportsContacts)
            return;
        var set = ArbiterNative.cpArbiterGetContactPointSet(arbiter);
        // The default handler never swaps a pair, so its bodies are its shapes' in the same order.
        var relative = NativeFields.Direct
            ? NativeFields.Velocity(shapeB.BodyHandle).ToVector2() - NativeFields.Velocity(shapeA.BodyHandle).ToVector2()
            : BodyNative.cpBodyGetVelocity(shapeB.BodyHandle).ToVector2() - BodyNative.cpBodyGetVelocity(shapeA.BodyHandle).ToVector2();
        var contact = new PhysicsContact(shapeA, shapeB, set, relative);
        if (ContactSink is { } sink) sink.Record(contact);
        else _contacts.Add(contact);
    }

    // A moving surface carries what touches it at its speed, as a belt carries a parcel, and a ball on it
    // slides along rather than rolling against it: the pair has no friction, and after the step each side
    // with a surface speed drives the other toward that speed along the tangent (n.y, -n.x) of the normal n
    // from the driving shape to the driven one.
    private void RecordSurfaceDrive(nint arbiter, PhysicsShape shapeA, PhysicsShape shapeB)
    {
        ArbiterNative.cpArbiterSetFriction(arbiter, 0);
        var normal = ArbiterNative.cpArbiterGetNormal(arbiter).ToVector2();
        if (shapeA.SurfaceSpeed != 0)
            _drives.Add(new SurfaceDrive(shapeA.Body, shapeB.Body, normal, shapeA.SurfaceSpeed));
        if (shapeB.SurfaceSpeed != 0)
            _drives.Add(new SurfaceDrive(shapeB.Body, shapeA.Body, -normal, shapeB.SurfaceSpeed));
    }

    private void ApplySurfaceDrives()
    {
        foreach (var drive in _drives)
        {
            var driven = drive.Driven;
            if (driven.IsDisposed || driven.Type != PhysicsBodyType.Dynamic)
                continue;
            var tangent = new Vector2(drive.Normal.Y, -drive.Normal.X);
            var along = Vector2.Dot(driven.Velocity - drive.Driver.Velocity, tangent);
            driven.Velocity += tangent * ((drive.Speed - along) * SurfaceDriveShare);
        }
        _drives.Clear();
    }

    // Chipmunk multiplies both values; the game's materials were tuned for Box2D's mixing. Friction comes out
    // right from the shapes' square roots; bounciness is the larger value, which the product is only when
    // neither bounces.
    private static void MixMaterials(nint arbiter, PhysicsShape a, PhysicsShape b)
    {
        if (a.Elasticity != 0 || b.Elasticity != 0)
            ArbiterNative.cpArbiterSetRestitution(arbiter, Math.Max(a.Elasticity, b.Elasticity));
    }

    private void EnsureOwn(PhysicsBody body, string name)
    {
        ObjectDisposedException.ThrowIf(body.IsDisposed, body);
        if (body.Space != this)
            throw new ArgumentException("the body belongs to another space.", name);
    }

    private void EnsureReadable() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    private void EnsureMutable()
    {
        EnsureReadable();
        EnsureNotStepping();
    }
}
