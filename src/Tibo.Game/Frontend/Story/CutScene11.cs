using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>Before the fourth episode's first stage: the old battery factory, running again in the dark.</summary>
public class CutScene11 : StoryScene
{
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene11", () => animator.Enabled = true));
    }

    public void AnimationEvent1() => Closing(unscaled: false);
}
