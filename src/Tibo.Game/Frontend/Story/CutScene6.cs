using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// Before the second episode's first stage: the windmills stand still, and a big robot hops away with a sack of
/// batteries.
/// </summary>
public class CutScene6 : StoryScene
{
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene06_1", () => animator.Enabled = true));
    }

    public void AnimationEvent1() => Dialogue("CutScene06_2", () => Closing(unscaled: true));
}
