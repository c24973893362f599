using Tibo.Engine.Animation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A spring pad: a body touching its trigger (tag "Bouncer") is thrown off along the pad's up axis.</summary>
public class Bouncer : UtilityOBJ
{
    public Animator? effectAnimator;

    public void CollisionEffect() => effectAnimator?.SetTrigger("Collision");
}
