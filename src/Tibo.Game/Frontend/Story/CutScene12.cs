using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// After the fourth episode's twenty-fifth stage: Tibo runs out of power and the Professor charges him up.
/// </summary>
public class CutScene12 : StoryScene
{
    public Animator animator = null!;
    public Animator robotAnimator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(null);
    }

    public void AnimationEvent1() => Dialogue("CutScene12_1", () =>
    {
        SetChange(robotAnimator);
        SetNext(animator);
    });

    public void AnimationEvent2() => Dialogue("CutScene12_2", () => Closing(unscaled: false));
}
