using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// The third episode's opening: Tibo wakes up on the sea floor, and the Professor calls him on the radio.
/// </summary>
public class CutScene8 : StoryScene
{
    public const float AlarmSeconds = 0.5f;

    public SpriteRenderer tiboEyeSprite = null!;
    public Transform alarmBubble = null!;
    public Animator animator = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => animator.Enabled = true);
    }

    /// <summary>Tibo's eyes light up with a jolt while the alarm bubble pops up and is gone.</summary>
    public void AnimationEvent1()
    {
        tiboEyeSprite.FadeTo(1f, AlarmSeconds).SetEase(Ease.OutElastic).SetLink(this);
        alarmBubble.ScaleTo(1f, AlarmSeconds).SetEase(Ease.OutBack).SetLink(this)
            .OnComplete(() => alarmBubble.GameObject.SetActive(false));
    }

    public void AnimationEvent2() => Dialogue("CutScene08", () => SetNext(animator));

    public void AnimationEvent3() => Closing(unscaled: false);
}
