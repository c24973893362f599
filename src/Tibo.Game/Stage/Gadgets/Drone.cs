using Tibo.Engine.Animation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A drone pickup: its collider, tagged "Drone", gives the drone to the hero or a ball that touches it.</summary>
public class Drone : UtilityOBJ
{
    public Animator? animator;

    protected override void Start() => animator?.SetInteger("Episode", episode);
}
