using Tibo.Engine.Animation;
using Tibo.Engine.Tweening;
using Tibo.Engine;
using Tibo.Game.Foundation;

namespace Tibo.Game.Frontend.Story;

/// <summary>The second episode's end: Rusty pulls the island's power core and the island crumbles under Tibo.</summary>
public class CutScene7 : StoryScene
{
    public const float QuakeSeconds = 5f;
    public const float FallDelay = 1f;
    public const float FallSeconds = 2f;
    public const float FallenHeight = -20.42f;

    public Animator animator = null!;
    public Transform shakeObjects = null!;
    public Transform crashParts = null!;

    protected override void Start()
    {
        base.Start();
        FadeInThen(() => animator.Enabled = true);
    }

    public void AnimationEvent1() => Dialogue("CutScene07", () => SetNext(animator));

    /// <summary>
    /// The quake: the island shakes for five seconds, its underside falls away, and the scene closes when it has
    /// fallen.
    /// </summary>
    public void AnimationEvent2()
    {
        SoundManager.Instance.PlaySFX("Quake", false);
        shakeObjects.ShakePosition(QuakeSeconds, 0.1f, 20, 90f, fadeOut: false);
        crashParts.LocalMoveYTo(FallenHeight, FallSeconds).SetEase(Ease.Linear).SetDelay(FallDelay)
            .OnComplete(() => Closing(unscaled: false));
    }
}
