using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Pins a point of its object's body (<see cref="Anchor"/>, in the object's space) to a point of the connected
/// body (<see cref="ConnectedAnchor"/>, in that body's object's space) or, without a connected body, to a
/// point of the world (then a world point). The bodies turn freely about it, unless a motor drives the turn or
/// limits bound it. Angles are the body's turn relative to the connected body, counter-clockwise, in degrees.
/// </summary>
/// <remarks>
/// With <see cref="AutoConfigureConnectedAnchor"/> (the default) the connected anchor is put where the anchor
/// is when the joint takes hold, and again whenever the anchor or the connected body changes. A joint whose
/// connected body is its own body holds nothing (that is how the game lets a hanging frame fall); one whose
/// connected body is destroyed holds to the world. A joint holds only while one of its bodies is dynamic, and
/// its motor and limits act only while one of them can turn.
/// </remarks>
public sealed class HingeJoint : Behaviour
{
    /// <summary>Strong enough for anything in the game, finite so that limits still stop the motor.</summary>
    public const float DefaultMaxMotorTorque = 10000;

    private RigidBody? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = DefaultMaxMotorTorque;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool anchorsChanged = true;
    private bool settingsChanged = true;
    private bool turnApplied;
    private PhysicsPivotJoint? native;

    internal PhysicsWorld? world;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            anchorsChanged = true;
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = ComponentGuard.Finite(value, nameof(Anchor));
            anchorsChanged = true;
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = ComponentGuard.Finite(value, nameof(ConnectedAnchor));
            anchorsChanged = true;
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set => Change(ref useMotor, value);
    }

    /// <summary>Degrees per second of the body relative to the connected body.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set => Change(ref motorSpeed, ComponentGuard.Finite(value, nameof(MotorSpeed)));
    }

    /// <summary>Newton-metres. Infinite holds the speed whatever the load, and then overpowers the limits too.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set => Change(ref maxMotorTorque, float.IsPositiveInfinity(value) ? value : ComponentGuard.NonNegative(value, nameof(MaxMotorTorque)));
    }

    public bool UseLimits
    {
        get => useLimits;
        set => Change(ref useLimits, value);
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set => Change(ref lowerAngle, ComponentGuard.Finite(value, nameof(LowerAngle)));
    }

    public float UpperAngle
    {
        get => upperAngle;
        set => Change(ref upperAngle, ComponentGuard.Finite(value, nameof(UpperAngle)));
    }

    /// <summary>Whether the joint holds its body now.</summary>
    public bool IsHolding => native is { IsDisposed: false };

    /// <summary>The body's present turn relative to the connected body (or the world), in degrees.</summary>
    public float JointAngle => IsHolding ? native!.JointAngle : 0;

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        Release();
    }

    /// <summary>Before each step and query: takes hold, lets go or follows changed settings.</summary>
    internal void Sync(PhysicsSpace space)
    {
        var own = GetComponent<RigidBody>();
        var wanted = WantedConnection(own, out var other);
        if (native is not null && (native.IsDisposed || !wanted || native.Body != own!.native || native.ConnectedBody != other?.native))
            Release();
        if (!wanted) return;
        if (native is null)
        {
            var (local, connectedLocal) = NativeAnchors(own!, other);
            native = space.CreatePivotJoint(own!.native!, local, other?.native, connectedLocal);
            native.Owner = this;
            settingsChanged = true;
        }
        else if (anchorsChanged)
        {
            var (local, connectedLocal) = NativeAnchors(own!, other);
            native.Anchor = local;
            native.ConnectedAnchor = connectedLocal;
        }
        var canTurn = CanTurn(own!, other);
        if (settingsChanged || canTurn != turnApplied) ApplySettings(canTurn);
        if (useMotor && useLimits && canTurn) RestMotorAtLimits();
    }

    // Chipmunk solves the motor and the limit as two constraints, and a strong motor wins over the limit;
    // so the motor rests while it would push past a limit.
    private void RestMotorAtLimits()
    {
        var angle = native!.JointAngle;
        var pushingPast = (motorSpeed > 0 && angle >= MathF.Max(lowerAngle, upperAngle))
            || (motorSpeed < 0 && angle <= MathF.Min(lowerAngle, upperAngle));
        if (native.UseMotor == pushingPast) native.UseMotor = !pushingPast;
    }

    internal void Release()
    {
        if (native is not null && !native.IsDisposed) native.Dispose();
        native = null;
        anchorsChanged = true;
    }

    // Chipmunk aborts the process on a joint it cannot solve, so one side has to be a dynamic body.
    private bool WantedConnection(RigidBody? own, out RigidBody? other)
    {
        other = null;
        if (own?.native is null || !IsActiveAndEnabled) return false;
        if (!connectedBody.IsAlive()) return own.IsDynamic;
        if (connectedBody == own || connectedBody.native is null) return false;
        other = connectedBody;
        return own.IsDynamic || other.IsDynamic;
    }

    // A motor or a limit between two bodies that cannot turn would divide by a zero moment of inertia.
    private static bool CanTurn(RigidBody own, RigidBody? other) =>
        own is { IsDynamic: true, FreezeRotation: false } || other is { IsDynamic: true, FreezeRotation: false };

    private (Vector2 Local, Vector2 ConnectedLocal) NativeAnchors(RigidBody own, RigidBody? other)
    {
        var anchorInWorld = Affine2D.FromMatrix(Transform.LocalToWorldMatrix).Apply(anchor);
        if (autoConfigureConnectedAnchor)
        {
            connectedAnchor = other is null
                ? anchorInWorld
                : Affine2D.FromMatrix(other.Transform.LocalToWorldMatrix).Inverse().Apply(anchorInWorld);
        }
        anchorsChanged = false;
        var local = InBodyFrame(own, anchorInWorld);
        if (other is null) return (local, connectedAnchor);
        var connectedInWorld = Affine2D.FromMatrix(other.Transform.LocalToWorldMatrix).Apply(connectedAnchor);
        return (local, InBodyFrame(other, connectedInWorld));
    }

    private static Vector2 InBodyFrame(RigidBody body, Vector2 world) =>
        new Affine2D(Vector2.Zero, Vector2.Zero, world).InFrame(body.syncedPosition, body.syncedAngle).T;

    private void ApplySettings(bool canTurn)
    {
        var joint = native!;
        if (useLimits)
            joint.SetLimits(MathF.Min(lowerAngle, upperAngle), MathF.Max(lowerAngle, upperAngle));
        joint.UseLimits = useLimits && canTurn;
        joint.MotorSpeed = motorSpeed;
        joint.MaxMotorTorque = maxMotorTorque;
        joint.UseMotor = useMotor && canTurn;
        settingsChanged = false;
        turnApplied = canTurn;
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        settingsChanged = true;
    }
}
