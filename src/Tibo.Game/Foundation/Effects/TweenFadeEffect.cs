using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Effects;

/// <summary>An endless twinkle of a decorative image or sprite: a fade there and back once or twice, after a pause, again and again.</summary>
public class TweenFadeEffect : Behaviour
{
    public float duration = 0.1f;
    public float startAlpha;
    public float endAlpha;

    /// <summary>Pause a random 1 to 3 s before each twinkle; else <see cref="interval"/>.</summary>
    public bool bRandom = true;
    public float interval;
    public Image? effectImage;
    public SpriteRenderer? effectSpriteRenderer;

    protected override void Awake()
    {
        effectImage = GetComponent<Image>();
        effectSpriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        foreach (var target in Targets())
        {
            target.Color = target.Color with { A = startAlpha };
            StartEffect(target);
        }
    }

    protected override void OnDisable()
    {
        foreach (var target in Targets()) Tweens.Kill(target);
    }

    // Each target starts its own next twinkle, so one with both an image and a sprite does not double them.
    private void StartEffect(IColorTarget target)
    {
        var loops = 2 * Rng.Range(1, 3);
        var delay = bRandom ? Rng.Range(1f, 3f) : interval;
        target.FadeTo(endAlpha, duration)
            .SetLoops(loops, LoopType.Yoyo)
            .SetDelay(delay)
            .SetUnscaled()
            .OnComplete(() => StartEffect(target));
    }

    private IEnumerable<IColorTarget> Targets()
    {
        if (effectImage.IsAlive()) yield return effectImage;
        if (effectSpriteRenderer.IsAlive()) yield return effectSpriteRenderer;
    }
}
