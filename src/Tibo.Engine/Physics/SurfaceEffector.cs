namespace Tibo.Engine.Physics;

/// <summary>
/// Makes the surfaces of the colliders on its object move at a speed, like a belt: what lies on top is carried
/// towards +x at a positive speed (what touches the underside towards -x). The surface drives what touches it
/// toward its speed step by step and holds it by no friction, so a ball is carried at the belt's speed instead
/// of rolling against it. The direction follows the surface, not the object, so mirroring the object does not
/// reverse it.
/// </summary>
public sealed class SurfaceEffector : Behaviour
{
    private float speed;

    internal PhysicsWorld? world;

    /// <summary>World units per second along the surface.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a speed must be finite");
    }

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
