using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>The sixth episode's end: Tibo shares his battery with Rusty, and the Professor asks him home.</summary>
public class CutScene18 : StoryScene
{
    public Animator animator = null!;
    public Animator robotAnimator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() =>
        {
            animator.Enabled = true;
            SetChange(robotAnimator);
        });
    }

    public void AnimationEvent1() => Dialogue("CutScene18_1", () => SetNext(animator));

    public void AnimationEvent2() => Dialogue("CutScene18_2", () =>
    {
        SetNext(animator);
        Closing(unscaled: false);
    });
}
