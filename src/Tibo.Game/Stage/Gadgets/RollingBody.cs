using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The hero or a ball: a body that rolls, that a drone can carry, that bounces, and whose tap area drops its
/// drone. The drone rig, the contact rules and the tap buttons work on this alone.
/// </summary>
public abstract class RollingBody : UtilityOBJ
{
    public RigidBody rigid2D = null!;

    /// <summary>The drone that carries the body: a child at <see cref="Tibo.DronePosition"/>, hidden unless carrying.</summary>
    public GameObject drone = null!;

    public Animator? droneAnimator;

    /// <summary>
    /// The tap area, round the body's centre: <see cref="touchRadius"/> across the body, and the wider
    /// <see cref="droneTouchRadius"/> while a drone carries it, so that a finger on the body or on its drone drops it.
    /// </summary>
    public CircleCollider? touchArea;

    public float touchRadius;
    public float droneTouchRadius;
    public Tibo.E_State state = Tibo.E_State.Normal;

    /// <summary>The stage controller, found when the body is made in the stage.</summary>
    public Ingame? ingame;

    /// <summary>Carried by a drone or not; setting it shows the drone or lets it fly off.</summary>
    public Tibo.E_State State
    {
        get => state;
        set
        {
            DroneRig.Change(this, state, value);
            state = value;
        }
    }

    protected override void FixedUpdate()
    {
        if (bIngame) DroneRig.Step(this);
    }
}
