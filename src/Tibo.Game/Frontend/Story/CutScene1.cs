using Tibo.Engine.Animation;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// The first episode's opening: the stormy night when Tibo wakes up in the Professor's workshop. Its clip fades it in
/// and flashes the lightning; the second dialogue saves and leads to the stage list.
/// </summary>
public class CutScene1 : StoryScene
{
    public const float FlashAlpha = 0.5f;
    public const float FlashLegSeconds = 0.25f;

    public Animator animator = null!;

    public void FadeIn() => FadeInByClip();

    /// <summary>Two quick flashes of the cover, a second in all, back to where it was.</summary>
    public void Flash()
    {
        var from = fadeImage.Color.A;
        fadeImage.FadeTo(FlashAlpha, FlashLegSeconds).SetLoops(4, LoopType.Yoyo).SetLink(this)
            .OnComplete(() => fadeImage.Color = fadeImage.Color with { A = from });
    }

    public void AnimationEvent1() => Dialogue("CutScene01_1", () => SetNext(animator));

    public void AnimationEvent2() => Dialogue("CutScene01_2", () =>
    {
        UserDatabase.SaveUserData(false);
        Closing(unscaled: false);
    });
}
