using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Puts its object in the physics world as one body with the colliders on it and below it. A dynamic body is
/// moved by gravity, forces and contacts and writes its pose back into its transform after every step; a
/// kinematic body moves by its velocity (and by <see cref="MovePosition"/>); a static one stays where its
/// transform puts it. A change of the transform by code, a tween or a parent teleports a dynamic or static
/// body; a kinematic body that has been through a step travels there during the next step instead, as
/// <see cref="MovePosition"/> takes it, so that it carries and pushes what it touches (setting
/// <see cref="Position"/> or <see cref="Rotation"/> still teleports it). A kinematic or static body below one
/// that moves in a step moves with it in the same step.
/// </summary>
/// <remarks>
/// The body's 2D angle is read from the up axis of its object's world matrix, so an object mirrored by a half
/// turn about y, standing upright, has angle 0; turning writes a turn about the view axis in front of the
/// transform's rotation, which keeps the mirror.
/// </remarks>
public sealed class RigidBody : Component
{
    private PhysicsBodyType bodyType = PhysicsBodyType.Dynamic;
    private bool simulated = true;
    private float mass = 1;
    private float gravityScale = 1;
    private float drag;
    private float angularDrag;
    private bool freezeRotation;
    private bool fullKinematicContacts;
    private Vector2 velocity;
    private float angularVelocity;

    // Bookkeeping of the physics world, which owns all of it.
    internal PhysicsWorld? world;
    internal PhysicsBody? native;
    internal int slot = -1;
    internal int syncedVersion = int.MinValue;
    internal Vector2 syncedPosition;
    internal float syncedAngle;
    internal float positionZ;
    internal Quaternion restRotation = Quaternion.Identity;
    internal readonly List<Collider> attachedColliders = [];
    internal bool moveQueued;
    internal Vector2? movePosition;
    internal float? moveRotation;
    internal Vector2 moveSavedVelocity;
    internal float moveSavedAngularVelocity;
    internal int joinedStep;
    internal bool touched;
    // Its pose is being written back from the space: the transform's change is no news for the next sync.
    internal bool pulling;
    internal bool carryPending;
    internal Vector2 carryFromPosition;
    internal float carryFromAngle;
    private Transform? trackedTransform;

    /// <summary>The object's transform, kept at hand because the world reads it every step.</summary>
    internal Transform TrackedTransform => trackedTransform is { destroyed: false } t ? t : trackedTransform = Transform;

    /// <summary>The world looks at this body at its next sync: its pose may have changed.</summary>
    internal void Touch()
    {
        if (touched || world is null || slot < 0) return;
        touched = true;
        world.Queue(this);
    }

    public PhysicsBodyType BodyType
    {
        get => bodyType;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body is Dynamic, Kinematic or Static");
            bodyType = value;
            if (native is not null)
                native.Type = value;
            ShareContactRule();
        }
    }

    public bool IsDynamic => bodyType == PhysicsBodyType.Dynamic;

    /// <summary>Off: the body and its colliders leave the world (no motion, contacts or queries); its contacts end.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            world?.OnSimulatedChanged(this);
        }
    }

    /// <summary>Kilograms, spread over the colliders by area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be a positive finite number");
            mass = value;
            if (native is not null) native.Mass = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; may be 0 or negative.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            var scale = ComponentGuard.Finite(value, nameof(GravityScale));
            // Game code sets it every frame; an unchanged value leaves the native body alone.
            if (PhysicsGuard.SameBits(scale, gravityScale) && native is not null) return;
            gravityScale = scale;
            if (native is not null) native.GravityScale = value;
        }
    }

    /// <summary>Linear damping: each step the velocity is divided by 1 + step * drag.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            var damping = ComponentGuard.NonNegative(value, nameof(Drag));
            if (PhysicsGuard.SameBits(damping, drag) && native is not null) return;
            drag = damping;
            if (native is not null) native.Drag = value;
        }
    }

    /// <summary>Angular damping, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            var damping = ComponentGuard.NonNegative(value, nameof(AngularDrag));
            if (PhysicsGuard.SameBits(damping, angularDrag) && native is not null) return;
            angularDrag = damping;
            if (native is not null) native.AngularDrag = value;
        }
    }

    /// <summary>Contacts and joints no longer turn the body; its angular velocity is held at 0.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (native is not null) native.FreezeRotation = value;
        }
    }

    /// <summary>A kinematic body that also meets static and kinematic colliders (triggers included).</summary>
    public bool FullKinematicContacts
    {
        get => fullKinematicContacts;
        set
        {
            fullKinematicContacts = value;
            ShareContactRule();
        }
    }

    /// <summary>Its colliders meet every other collider, not only those of dynamic bodies.</summary>
    internal bool MeetsEveryCollider => bodyType == PhysicsBodyType.Dynamic || (bodyType == PhysicsBodyType.Kinematic && fullKinematicContacts);

    /// <summary>World units per second. Static bodies stay at rest.</summary>
    public Vector2 Velocity
    {
        get => native?.Velocity ?? velocity;
        set
        {
            ComponentGuard.Finite(value, nameof(Velocity));
            if (native is not null) native.Velocity = value;
            else velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise as seen in the world.</summary>
    public float AngularVelocity
    {
        get => native?.AngularVelocity ?? angularVelocity;
        set
        {
            ComponentGuard.Finite(value, nameof(AngularVelocity));
            if (native is not null) native.AngularVelocity = value;
            else angularVelocity = value;
        }
    }

    /// <summary>The body's position in the world plane; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            world?.Sync(this);
            return native?.Position ?? Affine2D.FromMatrix(Transform.LocalToWorldMatrix).T;
        }
        set
        {
            if (world is null || native is null)
                Transform.Position = new Vector3(value, Transform.Position.Z);
            else
                world.Teleport(this, value, Rotation);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise (see the remarks on mirrored objects).</summary>
    public float Rotation
    {
        get
        {
            world?.Sync(this);
            return native?.Angle ?? Affine2D.FromMatrix(Transform.LocalToWorldMatrix).AngleDegrees;
        }
        set
        {
            if (world is null || native is null)
                Transform.Rotation = Affine2D.TurnAboutZ(value - Rotation) * Transform.Rotation;
            else
                world.Teleport(this, Position, value);
        }
    }

    /// <summary>Centre of mass in world coordinates.</summary>
    internal Vector2 WorldCenterOfMass => native?.WorldCenterOfMass ?? Position;

    /// <summary>
    /// Moves the body to the position during the next physics step. A kinematic body gets the velocity that
    /// takes it there, so that what it touches is carried or pushed; other bodies are teleported at that step.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"a position must be finite, not {position}", nameof(position));
        movePosition = position;
        world?.QueueMove(this);
    }

    /// <summary>Turns the body to the angle (degrees) during the next physics step, the shorter way round, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle))
            throw new ArgumentException($"an angle must be finite, not {angle}", nameof(angle));
        moveRotation = angle;
        world?.QueueMove(this);
    }

    /// <summary>A force or an impulse at the centre of mass; only dynamic bodies in the world respond.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (native is null) return;
        if (mode == ForceMode.Impulse) native.ApplyImpulse(force);
        else native.ApplyForce(force);
    }

    /// <summary>Bodies never sleep in our world; kept so that game code can say what it means.</summary>
    public void WakeUp() => native?.WakeUp();

    private void ShareContactRule()
    {
        foreach (var collider in attachedColliders)
            collider.meetsEveryCollider = MeetsEveryCollider;
    }

    /// <summary>Velocity kept while the body is out of the world, given to it when it comes back.</summary>
    internal (Vector2 Linear, float Angular) TakeStoredVelocity()
    {
        var stored = (velocity, angularVelocity);
        velocity = Vector2.Zero;
        angularVelocity = 0;
        return stored;
    }

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
