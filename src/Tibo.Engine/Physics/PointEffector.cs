namespace Tibo.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies whose solid colliders overlap the colliders of its object (normally a trigger) away
/// from the object's position, or pulls them towards it with a negative magnitude, at their centres of mass,
/// every physics step; its drag slows them down while they are inside.
/// </summary>
public sealed class PointEffector : Behaviour
{
    private float forceMagnitude;
    private float drag;
    private float angularDrag;

    internal PhysicsWorld? world;

    /// <summary>Newtons; negative pulls towards the centre.</summary>
    public float ForceMagnitude
    {
        get => forceMagnitude;
        set => forceMagnitude = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a force must be finite");
    }

    /// <summary>
    /// Damps the speed of the bodies it acts on each step, the way a body's own drag does (v *= 1 / (1 + dt drag)),
    /// so that what it holds can come to rest instead of swinging about its centre for ever.
    /// </summary>
    public float Drag
    {
        get => drag;
        set => drag = ComponentGuard.NonNegative(value, nameof(Drag));
    }

    /// <summary>Damps the turning of the bodies it acts on, as <see cref="Drag"/> their speed.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = ComponentGuard.NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Whether it does anything to the bodies inside it.</summary>
    internal bool Acts => forceMagnitude != 0 || drag > 0 || angularDrag > 0;

    /// <summary>Layers of the colliders it acts on.</summary>
    public int LayerMask { get; set; } = Tibo.Engine.LayerMask.Everything;

    public EffectorFalloff Falloff { get; set; } = EffectorFalloff.None;

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
