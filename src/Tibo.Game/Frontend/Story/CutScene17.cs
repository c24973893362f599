using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// After the sixth episode's twenty-fifth stage: Rusty's giant overloads on the station's battery and Tibo flies up to
/// help.
/// </summary>
public class CutScene17 : StoryScene
{
    public Animator animator = null!;
    public Animator robotAnimator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => animator.Enabled = true);
    }

    public void AnimationEvent1() => Dialogue("CutScene17_1", () =>
    {
        SetChange(robotAnimator);
        SetNext(animator);
    });

    public void AnimationEvent2() => Dialogue("CutScene17_2", () => SetNext(animator));

    public void AnimationEvent3() => Dialogue("CutScene17_3", () =>
    {
        SetNext(animator);
        Closing(unscaled: false);
    });
}
