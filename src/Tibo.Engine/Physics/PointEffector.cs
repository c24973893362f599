namespace Tibo.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies whose solid colliders overlap the colliders of its object (normally a trigger) away
/// from the object's position, or pulls them towards it with a negative magnitude, at their centres of mass,
/// every physics step.
/// </summary>
public sealed class PointEffector : Behaviour
{
    private float forceMagnitude;

    internal PhysicsWorld? world;

    /// <summary>Newtons; negative pulls towards the centre.</summary>
    public float ForceMagnitude
    {
        get => forceMagnitude;
        set => forceMagnitude = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a force must be finite");
    }

    /// <summary>Layers of the colliders it acts on.</summary>
    public int LayerMask { get; set; } = Tibo.Engine.LayerMask.Everything;

    public EffectorFalloff Falloff { get; set; } = EffectorFalloff.None;

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
