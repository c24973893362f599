using System.Numerics;
using System.Runtime.InteropServices;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;

namespace Tibo.Engine.Physics;

/// <summary>
/// A rigid body and its shapes. Angles are degrees here, radians inside Chipmunk. Mass is set explicitly;
/// the centre of mass and the moment of inertia follow from the enabled shapes, spread by area.
/// </summary>
internal sealed unsafe class PhysicsBody : IDisposable
{
    private readonly GCHandle _self;
    private readonly List<PhysicsShape> _shapes = [];
    private readonly List<PhysicsPivotJoint> _joints = [];
    private nint _handle;
    private PhysicsBodyType _type;
    private bool _simulated = true;
    private float _mass = 1;
    private bool _freezeRotation;
    private float _gravityScale = 1;
    private float _drag;
    private float _angularDrag;
    private bool _customVelocityUpdate;
    // A force or torque was applied since the last step was readied: only then is there one to read back.
    private bool _forced;
    // The factors of PrepareVelocityStep for a step of _stepFactorsDt seconds (0: none made yet, or a value
    // they come from changed since).
    private double _stepFactorsDt;
    private double _k;
    private double _brake;
    private double _lift;
    private double _ka;
    private Vector2 _localCenterOfMass;

    internal PhysicsBody(PhysicsSpace space, PhysicsBodyType type, Vector2 position, float angle)
    {
        PhysicsGuard.Defined(type, nameof(type));
        var p = PhysicsGuard.Finite(position, nameof(position));
        var a = PhysicsGuard.DegreesToRadians(angle, nameof(angle));
        Space = space;
        Id = space.NextId();
        _type = type;
        _handle = type switch
        {
            PhysicsBodyType.Dynamic => cpBodyNew(_mass, MassDistribution.Of(_shapes, _mass).Moment),
            PhysicsBodyType.Kinematic => cpBodyNewKinematic(),
            _ => cpBodyNewStatic(),
        };
        _self = GCHandle.Alloc(this);
        cpBodySetUserData(_handle, GCHandle.ToIntPtr(_self));
        cpBodySetPosition(_handle, p);
        cpBodySetAngle(_handle, a);
        SpaceNative.cpSpaceAddBody(space.Handle, _handle);
        InSpace = true;
    }

    public PhysicsSpace Space { get; }

    /// <summary>Unique in its space, increasing in creation order.</summary>
    public long Id { get; }

    /// <summary>Whatever the layer above hangs on the body (its rigid body component).</summary>
    public object? Owner { get; set; }

    public bool IsDisposed => _handle == 0;

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    /// <summary>Joints that hold this body, on either side.</summary>
    public IReadOnlyList<PhysicsPivotJoint> Joints => _joints;

    /// <summary>Changing the type keeps the shapes; a body that becomes dynamic gets its mass back.</summary>
    public PhysicsBodyType Type
    {
        get => _type;
        set
        {
            EnsureMutable();
            PhysicsGuard.Defined(value, nameof(Type));
            if (_type == value)
                return;
            cpBodySetType(_handle, (CpBodyType)value);
            _type = value;
            // Chipmunk leaves a new dynamic body with no mass, which it refuses to simulate.
            if (value == PhysicsBodyType.Dynamic)
                ApplyMassProperties();
        }
    }

    /// <summary>An unsimulated body is out of the space with its shapes and joints: it neither moves nor touches.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            EnsureMutable();
            if (_simulated == value)
                return;
            _simulated = value;
            SyncWithSpace();
        }
    }

    public Vector2 Position
    {
        get
        {
            EnsureReadable();
            return (NativeFields.Direct ? NativeFields.Origin(_handle) : cpBodyGetPosition(_handle)).ToVector2();
        }
        set => SetPose(value, Angle);
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle
    {
        get
        {
            EnsureReadable();
            return PhysicsGuard.RadiansToDegrees(NativeFields.Direct ? NativeFields.Angle(_handle) : cpBodyGetAngle(_handle));
        }
        set => SetPose(Position, value);
    }

    /// <summary>Teleports the body; its shapes follow at once, for queries too.</summary>
    public void SetPose(Vector2 position, float angle)
    {
        EnsureMutable();
        var p = PhysicsGuard.Finite(position, nameof(position));
        var a = PhysicsGuard.DegreesToRadians(angle, nameof(angle));
        cpBodySetPosition(_handle, p);
        cpBodySetAngle(_handle, a);
        if (InSpace)
            SpaceNative.cpSpaceReindexShapesForBody(Space.Handle, _handle);
    }

    /// <summary>The velocity of the centre of mass. Static bodies stay at rest.</summary>
    public Vector2 Velocity
    {
        get
        {
            EnsureReadable();
            return (NativeFields.Direct ? NativeFields.Velocity(_handle) : cpBodyGetVelocity(_handle)).ToVector2();
        }
        set
        {
            EnsureMutable();
            var v = PhysicsGuard.Finite(value, nameof(Velocity));
            if (_type != PhysicsBodyType.Static)
                cpBodySetVelocity(_handle, v);
        }
    }

    /// <summary>Degrees per second, counter-clockwise. A body with frozen rotation stays at 0.</summary>
    public float AngularVelocity
    {
        get
        {
            EnsureReadable();
            return PhysicsGuard.RadiansToDegrees(NativeFields.Direct ? NativeFields.AngularVelocity(_handle) : cpBodyGetAngularVelocity(_handle));
        }
        set
        {
            EnsureMutable();
            var w = PhysicsGuard.DegreesToRadians(value, nameof(AngularVelocity));
            if (_type != PhysicsBodyType.Static && !RotationFrozen)
                cpBodySetAngularVelocity(_handle, w);
        }
    }

    /// <summary>Kept for kinematic and static bodies too, and applied when they become dynamic.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            EnsureMutable();
            PhysicsGuard.Positive(value, nameof(Mass));
            _mass = value;
            _stepFactorsDt = 0;
            ApplyMassProperties();
        }
    }

    /// <summary>Moment of inertia about the centre of mass; infinite when rotation is frozen or the body is not dynamic.</summary>
    public double Moment
    {
        get
        {
            EnsureReadable();
            return _type == PhysicsBodyType.Dynamic ? cpBodyGetMoment(_handle) : double.PositiveInfinity;
        }
    }

    public Vector2 LocalCenterOfMass => _localCenterOfMass;

    public Vector2 WorldCenterOfMass => LocalToWorld(_localCenterOfMass);

    /// <summary>An infinite moment of inertia: contacts and joints no longer turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            EnsureMutable();
            if (_freezeRotation == value)
                return;
            _freezeRotation = value;
            ApplyMassProperties();
        }
    }

    /// <summary>Multiplies the space's gravity for this body; may be 0 or negative.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            EnsureMutable();
            PhysicsGuard.Finite(value, nameof(GravityScale));
            if (PhysicsGuard.SameBits(_gravityScale, value))
                return;
            _gravityScale = value;
            _stepFactorsDt = 0;
            UpdateVelocityIntegration();
        }
    }

    /// <summary>Linear damping as Box2D applies it each step: v *= 1 / (1 + dt * drag).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            EnsureMutable();
            PhysicsGuard.NonNegative(value, nameof(Drag));
            if (PhysicsGuard.SameBits(_drag, value))
                return;
            _drag = value;
            _stepFactorsDt = 0;
            UpdateVelocityIntegration();
        }
    }

    /// <summary>Angular damping, the same way as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            EnsureMutable();
            PhysicsGuard.NonNegative(value, nameof(AngularDrag));
            if (PhysicsGuard.SameBits(_angularDrag, value))
                return;
            _angularDrag = value;
            _stepFactorsDt = 0;
            UpdateVelocityIntegration();
        }
    }

    internal nint Handle => _handle;

    internal bool InSpace { get; private set; }

    private bool RotationFrozen => _freezeRotation && _type == PhysicsBodyType.Dynamic;

    /// <summary>A force at the centre of mass, for the next step only. Ignored unless dynamic.</summary>
    public void ApplyForce(Vector2 force) => ApplyForce(force, WorldCenterOfMass);

    public void ApplyForce(Vector2 force, Vector2 worldPoint)
    {
        EnsureMutable();
        var f = PhysicsGuard.Finite(force, nameof(force));
        var p = PhysicsGuard.Finite(worldPoint, nameof(worldPoint));
        if (_type != PhysicsBodyType.Dynamic)
            return;
        cpBodyApplyForceAtWorldPoint(_handle, f, p);
        _forced = true;
    }

    /// <summary>An instant change of momentum at the centre of mass. Ignored unless dynamic.</summary>
    public void ApplyImpulse(Vector2 impulse) => ApplyImpulse(impulse, WorldCenterOfMass);

    public void ApplyImpulse(Vector2 impulse, Vector2 worldPoint)
    {
        EnsureMutable();
        var j = PhysicsGuard.Finite(impulse, nameof(impulse));
        var p = PhysicsGuard.Finite(worldPoint, nameof(worldPoint));
        if (_type == PhysicsBodyType.Dynamic)
            cpBodyApplyImpulseAtWorldPoint(_handle, j, p);
    }

    /// <summary>A torque in newton-metres for the next step only.</summary>
    public void ApplyTorque(float torque)
    {
        EnsureMutable();
        var t = PhysicsGuard.Finite(torque, nameof(torque));
        if (_type != PhysicsBodyType.Dynamic)
            return;
        cpBodySetTorque(_handle, cpBodyGetTorque(_handle) + t);
        _forced = true;
    }

    /// <summary>An instant change of angular momentum (newton-metre-seconds).</summary>
    public void ApplyAngularImpulse(float impulse)
    {
        EnsureMutable();
        var j = PhysicsGuard.Finite(impulse, nameof(impulse));
        if (_type == PhysicsBodyType.Dynamic && !RotationFrozen)
            cpBodySetAngularVelocity(_handle, cpBodyGetAngularVelocity(_handle) + j / cpBodyGetMoment(_handle));
    }

    /// <summary>Sleeping is off in our spaces, so this only resets Chipmunk's idle clock.</summary>
    public void WakeUp()
    {
        EnsureMutable();
        cpBodyActivate(_handle);
    }

    public Vector2 LocalToWorld(Vector2 local)
    {
        var (sin, cos) = MathF.SinCos(Angle * (MathF.PI / 180f));
        return Position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        var (sin, cos) = MathF.SinCos(Angle * (MathF.PI / 180f));
        var d = world - Position;
        return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }

    public PhysicsShape AddCircle(float radius, Vector2 offset = default)
    {
        EnsureMutable();
        return Attach(PhysicsShape.NewCircle(this, radius, offset));
    }

    /// <summary>A box of the given size centred on <paramref name="center"/>, turned by angle degrees.</summary>
    public PhysicsShape AddBox(Vector2 size, Vector2 center = default, float angle = 0, float radius = 0)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        PhysicsShape.BoxCorners(size, center, angle, corners);
        return AddPolygon(corners, radius);
    }

    /// <summary>The convex hull of at least three points, in any order or winding (mirrored input is fine).</summary>
    public PhysicsShape AddPolygon(ReadOnlySpan<Vector2> points, float radius = 0)
    {
        EnsureMutable();
        return Attach(PhysicsShape.NewPolygon(this, points, radius));
    }

    /// <summary>A segment; with a radius, a capsule.</summary>
    public PhysicsShape AddSegment(Vector2 a, Vector2 b, float radius = 0)
    {
        EnsureMutable();
        return Attach(PhysicsShape.NewSegment(this, a, b, radius));
    }

    /// <summary>
    /// One segment per pair of neighbouring points, each told its neighbours so that bodies slide over the
    /// joints; a chain whose last point is its first is closed. Edges have no thickness and Chipmunk has no
    /// continuous collision, so a body that moves more than its own size in one step can pass through.
    /// </summary>
    public PhysicsShape[] AddEdgeChain(ReadOnlySpan<Vector2> points, float radius = 0)
    {
        EnsureMutable();
        if (points.Length < 2)
            throw new ArgumentException($"an edge chain needs at least 2 points, not {points.Length}.", nameof(points));
        foreach (var point in points)
            PhysicsGuard.Finite(point, "edge point");
        PhysicsGuard.NonNegative(radius, nameof(radius));
        var closed = points.Length > 3 && points[0] == points[^1];
        var segments = new PhysicsShape[points.Length - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = AddSegment(points[i], points[i + 1], radius);
            var previous = i > 0 ? points[i - 1] : closed ? points[^2] : points[i];
            var next = i + 2 < points.Length ? points[i + 2] : closed ? points[1] : points[i + 1];
            segments[i].SetSegmentNeighbors(previous, next);
        }
        return segments;
    }

    /// <summary>Frees the body with its shapes and the joints that hold it.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        Space.EnsureNotStepping();
        foreach (var joint in _joints.ToArray())
            joint.Dispose();
        foreach (var shape in _shapes.ToArray())
            shape.Release();
        _shapes.Clear();
        if (InSpace)
            SpaceNative.cpSpaceRemoveBody(Space.Handle, _handle);
        InSpace = false;
        FreeNative();
        Space.TrackVelocityStep(this, false);
        Space.OnBodyDisposed(this);
    }

    internal static PhysicsBody FromHandle(nint handle) =>
        (PhysicsBody)GCHandle.FromIntPtr(cpBodyGetUserData(handle)).Target!;

    /// <summary>After the space itself is gone: free the memory only.</summary>
    internal void ReleaseOrphaned()
    {
        if (IsDisposed)
            return;
        foreach (var shape in _shapes)
            shape.ReleaseOrphaned();
        _shapes.Clear();
        _joints.Clear();
        InSpace = false;
        FreeNative();
    }

    internal void OnShapeChanged(PhysicsShape shape, bool geometryChanged)
    {
        shape.SyncWithSpace();
        if (geometryChanged && shape.InSpace)
            SpaceNative.cpSpaceReindexShape(Space.Handle, shape.Handle);
        ApplyMassProperties();
    }

    internal void OnShapeDisposing(PhysicsShape shape)
    {
        _shapes.Remove(shape);
        shape.Release();
        ApplyMassProperties();
    }

    internal void OnJointAttached(PhysicsPivotJoint joint) => _joints.Add(joint);

    internal void OnJointDisposed(PhysicsPivotJoint joint) => _joints.Remove(joint);

    /// <summary>
    /// Readies the coming step for drag and gravity scale, in Box2D's order: the step's velocity is to come out
    /// as (v + dt (g scale + f/m)) k, with k = 1 / (1 + dt drag). Chipmunk's own step moves the body by v and
    /// then adds dt (g + F/m) to it, so the force F is set to give that sum, and the pose moves as before.
    /// </summary>
    internal void PrepareVelocityStep(CpVect gravity, double dt)
    {
        if (_type != PhysicsBodyType.Dynamic || !InSpace)
            return;
        var forced = _forced;
        _forced = false;
        // Straight into the body's fields where this build's layout is known: the same values, without the
        // setters' wake-up (see NativeFields), which only a space where bodies never sleep can do without.
        var direct = NativeFields.Direct;
        if (_stepFactorsDt != dt)
        {
            _k = 1.0 / (1.0 + dt * _drag);
            _brake = _mass * (_k - 1.0) / dt;
            _lift = _mass * (_gravityScale * _k - 1.0);
            _ka = 1.0 / (1.0 + dt * _angularDrag);
            _stepFactorsDt = dt;
        }
        var k = _k;
        var v = direct ? NativeFields.Velocity(_handle) : cpBodyGetVelocity(_handle);
        var f = forced ? direct ? NativeFields.Force(_handle) : cpBodyGetForce(_handle) : default;
        var brake = _brake;
        var lift = _lift;
        var newForce = new CpVect(f.X * k + v.X * brake + gravity.X * lift, f.Y * k + v.Y * brake + gravity.Y * lift);
        if (direct) NativeFields.SetForce(_handle, newForce);
        else cpBodySetForce(_handle, newForce);
        if (_angularDrag <= 0 || RotationFrozen)
            return;
        var ka = _ka;
        var w = direct ? NativeFields.AngularVelocity(_handle) : cpBodyGetAngularVelocity(_handle);
        var torque = forced ? direct ? NativeFields.Torque(_handle) : cpBodyGetTorque(_handle) : 0.0;
        var moment = direct ? NativeFields.Moment(_handle) : cpBodyGetMoment(_handle);
        var newTorque = torque * ka + w * moment * (ka - 1.0) / dt;
        if (direct) NativeFields.SetTorque(_handle, newTorque);
        else cpBodySetTorque(_handle, newTorque);
    }

    private PhysicsShape Attach(PhysicsShape shape)
    {
        _shapes.Add(shape);
        shape.SyncWithSpace();
        ApplyMassProperties();
        return shape;
    }

    // Chipmunk wants a body in the space before its shapes and joints, and out of it after them.
    private void SyncWithSpace()
    {
        if (_simulated == InSpace)
            return;
        if (_simulated)
        {
            SpaceNative.cpSpaceAddBody(Space.Handle, _handle);
            InSpace = true;
            SyncParts();
        }
        else
        {
            InSpace = false;
            SyncParts();
            SpaceNative.cpSpaceRemoveBody(Space.Handle, _handle);
        }
    }

    private void SyncParts()
    {
        foreach (var joint in _joints)
            joint.SyncWithSpace();
        foreach (var shape in _shapes)
            shape.SyncWithSpace();
    }

    private void ApplyMassProperties()
    {
        var (center, moment) = MassDistribution.Of(_shapes, _mass);
        _localCenterOfMass = center;
        if (_type != PhysicsBodyType.Dynamic)
            return;
        cpBodySetMass(_handle, _mass);
        cpBodySetMoment(_handle, _freezeRotation ? double.PositiveInfinity : moment);
        if (_freezeRotation)
            cpBodySetAngularVelocity(_handle, 0);
        // Chipmunk keeps the centre of gravity where it is when it moves, so the origin has to be put back.
        var origin = cpBodyGetPosition(_handle);
        cpBodySetCenterOfGravity(_handle, CpVect.From(center));
        cpBodySetPosition(_handle, origin);
    }

    private void UpdateVelocityIntegration()
    {
        var custom = _gravityScale != 1 || _drag > 0 || _angularDrag > 0;
        if (custom == _customVelocityUpdate)
            return;
        Space.TrackVelocityStep(this, custom);
        _customVelocityUpdate = custom;
    }

    private void FreeNative()
    {
        cpBodyFree(_handle);
        _handle = 0;
        _self.Free();
    }

    private void EnsureReadable() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    private void EnsureMutable()
    {
        EnsureReadable();
        Space.EnsureNotStepping();
    }
}
