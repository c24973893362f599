using Tibo.Engine;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A frame that falls: loose from the start, or a hanged frame's body once its rope is cut. It breaks the
/// hazards it falls through and is gone when it leaves the play area.
/// </summary>
public class Frame : UtilityOBJ
{
    public RigidBody rigid2D = null!;

    protected override void Start()
    {
        if (bIngame) rigid2D.BodyType = PhysicsBodyType.Dynamic;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(StageTags.Obstacle)) other.GetComponent<Obstacle>()?.Destroy();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bIngame && collision.Collider.CompareTag(StageTags.OutLine)) Destroy(GameObject);
    }
}
