using Tibo.Engine.Animation;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// After the third episode's twenty-fifth stage: the lights go out in a sea cave and Rusty shows himself.
/// </summary>
public class CutScene9 : StoryScene
{
    public const float BlackoutHoldSeconds = 0.5f;

    public Animator enemyAnimator = null!;
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => animator.Enabled = true);
    }

    /// <summary>The blackout: opaque over a second, dark for half a second, clear again over a second.</summary>
    public void AnimationEvent1() =>
        fadeImage.FadeTo(1f, FadeSeconds).SetLink(this)
            .OnComplete(() => fadeImage.FadeTo(0f, FadeSeconds).SetDelay(BlackoutHoldSeconds).SetLink(this));

    public void AnimationEvent2() => SetChange(enemyAnimator);

    public void AnimationEvent3() => Dialogue("CutScene09", () => SetNext(animator));

    public void AnimationEvent4() => Closing(unscaled: false);
}
