using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The hero or a ball: a body that rolls, that a drone can carry, that bounces, and whose tap area drops its
/// drone. The drone rig, the contact rules and the tap buttons work on this alone.
/// </summary>
public interface IRollingBody
{
    RigidBody Body { get; }

    /// <summary>The drone that carries the body: a child at <see cref="Tibo.DronePosition"/>, hidden unless carrying.</summary>
    GameObject Drone { get; }

    Animator? DroneAnimator { get; }

    Tibo.E_State State { get; set; }

    Transform Transform { get; }

    /// <summary>Whether the body lives in the stage scene; in the editor it stays inert.</summary>
    bool InStage { get; }
}
