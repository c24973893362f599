using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story;

/// <summary>The fourth episode's end: Rusty wakes his giant body and knocks Tibo over.</summary>
public class CutScene13 : StoryScene
{
    public Animator animator = null!;
    public Animator robotAnimator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(null);
    }

    public void AnimationEvent1() => Dialogue("CutScene13_1", () =>
    {
        SetChange(robotAnimator);
        SetNext(animator);
    });

    public void AnimationEvent2() => Dialogue("CutScene13_2", () => Closing(unscaled: false));
}
