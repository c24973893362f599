using System.Numerics;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.ConstraintNative;

namespace Tibo.Engine.Physics;

/// <summary>
/// A hinge: a point of <see cref="Body"/> pinned to a point of <see cref="ConnectedBody"/> or of the world,
/// with an optional motor and angle limits. Angles are degrees of Body's turn relative to the connected
/// body (Body.Angle - ConnectedBody.Angle, or Body.Angle for the world), not wrapped.
/// </summary>
internal sealed class PhysicsPivotJoint : IDisposable
{
    private readonly PhysicsSpace _space;
    private readonly nint _connectedHandle;
    private nint _pivot;
    private nint _motor;
    private nint _limit;
    private bool _pivotInSpace;
    private bool _motorInSpace;
    private bool _limitInSpace;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _enabled = true;
    private bool _collideConnected;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = float.PositiveInfinity;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    internal PhysicsPivotJoint(PhysicsSpace space, PhysicsBody body, Vector2 anchor, PhysicsBody? connectedBody, Vector2 connectedAnchor)
    {
        var a = PhysicsGuard.Finite(anchor, nameof(anchor));
        var b = PhysicsGuard.Finite(connectedAnchor, nameof(connectedAnchor));
        _space = space;
        Body = body;
        ConnectedBody = connectedBody;
        _connectedHandle = connectedBody?.Handle ?? space.WorldBodyHandle;
        _anchor = anchor;
        _connectedAnchor = connectedAnchor;
        _pivot = cpPivotJointNew2(body.Handle, _connectedHandle, a, b);
        cpConstraintSetCollideBodies(_pivot, 0);
        body.OnJointAttached(this);
        connectedBody?.OnJointAttached(this);
        SyncWithSpace();
    }

    public PhysicsBody Body { get; }

    /// <summary>Null when the joint holds Body to a point of the world.</summary>
    public PhysicsBody? ConnectedBody { get; }

    public object? Owner { get; set; }

    public bool IsDisposed => _pivot == 0;

    /// <summary>In Body's coordinates.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            EnsureMutable();
            cpPivotJointSetAnchorA(_pivot, PhysicsGuard.Finite(value, nameof(Anchor)));
            _anchor = value;
        }
    }

    /// <summary>In the connected body's coordinates, or the world's.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            EnsureMutable();
            cpPivotJointSetAnchorB(_pivot, PhysicsGuard.Finite(value, nameof(ConnectedAnchor)));
            _connectedAnchor = value;
        }
    }

    /// <summary>A disabled joint is out of the space and holds nothing.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            EnsureMutable();
            _enabled = value;
            SyncWithSpace();
        }
    }

    /// <summary>Whether the two bodies' shapes still collide with each other (off by default).</summary>
    public bool CollideConnected
    {
        get => _collideConnected;
        set
        {
            EnsureMutable();
            _collideConnected = value;
            foreach (var constraint in (ReadOnlySpan<nint>)[_pivot, _motor, _limit])
            {
                if (constraint != 0)
                    cpConstraintSetCollideBodies(constraint, value ? (byte)1 : (byte)0);
            }
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            EnsureMutable();
            _useMotor = value;
            if (value && _motor == 0)
                _motor = NewPart(cpSimpleMotorNew(Body.Handle, _connectedHandle, MotorRate));
            ApplyMotor();
            SyncWithSpace();
        }
    }

    /// <summary>Degrees per second of Body relative to the connected body, counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            EnsureMutable();
            PhysicsGuard.Finite(value, nameof(MotorSpeed));
            _motorSpeed = value;
            ApplyMotor();
        }
    }

    /// <summary>Newton-metres; positive infinity (the default) holds the speed whatever the load.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            EnsureMutable();
            PhysicsGuard.NonNegativeOrInfinity(value, nameof(MaxMotorTorque));
            _maxMotorTorque = value;
            ApplyMotor();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            EnsureMutable();
            _useLimits = value;
            // The limit holds angle(Body) - angle(connected), so Chipmunk gets the bodies the other way round.
            if (value && _limit == 0)
                _limit = NewPart(cpRotaryLimitJointNew(_connectedHandle, Body.Handle, Radians(_lowerAngle), Radians(_upperAngle)));
            SyncWithSpace();
        }
    }

    public float LowerAngle => _lowerAngle;

    public float UpperAngle => _upperAngle;

    /// <summary>Body's present turn relative to the connected body, in degrees.</summary>
    public float JointAngle => Body.Angle - (ConnectedBody?.Angle ?? 0);

    public void SetLimits(float lowerAngle, float upperAngle)
    {
        EnsureMutable();
        PhysicsGuard.Finite(lowerAngle, nameof(lowerAngle));
        PhysicsGuard.Finite(upperAngle, nameof(upperAngle));
        if (lowerAngle > upperAngle)
            throw new ArgumentException($"the lower angle {lowerAngle} is above the upper angle {upperAngle}.", nameof(lowerAngle));
        _lowerAngle = lowerAngle;
        _upperAngle = upperAngle;
        if (_limit != 0)
        {
            cpRotaryLimitJointSetMin(_limit, Radians(lowerAngle));
            cpRotaryLimitJointSetMax(_limit, Radians(upperAngle));
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        _space.EnsureNotStepping();
        _enabled = false;
        SyncWithSpace();
        FreeNative();
        Body.OnJointDisposed(this);
        ConnectedBody?.OnJointDisposed(this);
        _space.OnJointDisposed(this);
    }

    /// <summary>Puts the parts of the joint in the space or takes them out, as the joint and both bodies want.</summary>
    internal void SyncWithSpace()
    {
        var active = !IsDisposed && _enabled && Body.InSpace && (ConnectedBody?.InSpace ?? true);
        Sync(_pivot, active, ref _pivotInSpace);
        Sync(_motor, active && _useMotor, ref _motorInSpace);
        Sync(_limit, active && _useLimits, ref _limitInSpace);
    }

    /// <summary>After the space itself is gone: free the memory only.</summary>
    internal void ReleaseOrphaned()
    {
        _pivotInSpace = _motorInSpace = _limitInSpace = false;
        FreeNative();
    }

    private double MotorRate => _motorSpeed * (Math.PI / 180.0);

    private void Sync(nint constraint, bool wanted, ref bool inSpace)
    {
        if (constraint == 0 || wanted == inSpace)
            return;
        if (wanted)
            SpaceNative.cpSpaceAddConstraint(_space.Handle, constraint);
        else
            SpaceNative.cpSpaceRemoveConstraint(_space.Handle, constraint);
        inSpace = wanted;
    }

    private void ApplyMotor()
    {
        if (_motor == 0)
            return;
        cpSimpleMotorSetRate(_motor, MotorRate);
        cpConstraintSetMaxForce(_motor, _maxMotorTorque);
    }

    private nint NewPart(nint constraint)
    {
        cpConstraintSetCollideBodies(constraint, _collideConnected ? (byte)1 : (byte)0);
        return constraint;
    }

    private void FreeNative()
    {
        foreach (var constraint in (ReadOnlySpan<nint>)[_pivot, _motor, _limit])
        {
            if (constraint != 0)
                cpConstraintFree(constraint);
        }
        _pivot = _motor = _limit = 0;
    }

    private static double Radians(float degrees) => degrees * (Math.PI / 180.0);

    private void EnsureMutable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _space.EnsureNotStepping();
    }
}
