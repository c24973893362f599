namespace Tibo.Engine.Physics;

/// <summary>
/// Friction and bounciness of colliders, shared by reference: a change reaches every collider that uses the
/// material at the next physics step. Pairs mix as the square root of the frictions' product and the larger
/// bounciness.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.4f;

    private float friction = DefaultFriction;
    private float bounciness;
    private static int changes;

    /// <summary>Moves on at every change of any material, so that the worlds look at their colliders again.</summary>
    internal static int Changes => Volatile.Read(ref changes);

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(float friction, float bounciness)
    {
        // A new material is nobody's yet: no world needs to look at its colliders for it.
        this.friction = NonNegative(friction, nameof(Friction));
        this.bounciness = NonNegative(bounciness, nameof(Bounciness));
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = NonNegative(value, nameof(Friction));
            Version++;
            Interlocked.Increment(ref changes);
        }
    }

    /// <summary>0 keeps nothing of the impact speed, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = NonNegative(value, nameof(Bounciness));
            Version++;
            Interlocked.Increment(ref changes);
        }
    }

    internal int Version { get; private set; }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0");
}
