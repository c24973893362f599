using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// Before the third episode's twenty-seventh stage: the Professor tells Tibo who Rusty is. Straight on to the stage
/// from its clear screen, else through the world map.
/// </summary>
public class CutScene10 : StoryScene
{
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => Dialogue("CutScene10_1", () => animator.Enabled = true));
    }

    public void AnimationEvent1() => Dialogue("CutScene10_2", () => SetNext(animator));

    public void AnimationEvent2() => Closing(unscaled: false);
}
