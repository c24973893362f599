using Tibo.Engine.Tweening;
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, and whether it catches pointer hits. The tint is a second colour on
/// top that the selectables' transitions cross-fade; the renderer draws <see cref="Color"/> times the tint.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget
{
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fadeUnscaled;

    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether pointer hits stop here; off lets them through to what lies below.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (value == raycastTarget) return;
            raycastTarget = value;
            RaycastTargetChanges++;
        }
    }

    /// <summary>Moves on whenever any graphic starts or stops taking hits, so that a list of those that do knows to look again.</summary>
    internal static int RaycastTargetChanges { get; private set; }

    public Color TintColor { get; private set; } = Color.White;

    /// <summary>The colour to draw, before canvas group alpha.</summary>
    public Color DrawColor => Color * TintColor;

    /// <summary>Fades the tint to a colour; with <paramref name="useAlpha"/> off the tint's alpha stays.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = target with { A = TintColor.A };
        StartFade(target, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        StartFade(TintColor with { A = alpha }, duration, ignoreTimeScale);

    private void StartFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (!(duration > 0) || !float.IsFinite(duration))
        {
            TintColor = target;
            fadeDuration = 0;
            return;
        }
        tintFrom = TintColor;
        tintTo = target;
        fadeDuration = duration;
        fadeElapsed = 0;
        fadeUnscaled = ignoreTimeScale;
        Canvases.AddFade(this);
    }

    /// <summary>Moves a running fade on; false once it has ended.</summary>
    internal bool AdvanceFade(float scaledDelta, float unscaledDelta)
    {
        if (fadeDuration <= 0) return false;
        fadeElapsed += fadeUnscaled ? unscaledDelta : scaledDelta;
        var t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        TintColor = Color.Lerp(tintFrom, tintTo, t);
        if (t < 1f) return true;
        fadeDuration = 0;
        return false;
    }

    /// <summary>Whether a point in this graphic's own space hits it.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>The size the graphic would like for its content (a sprite's, a text's); null when it has none.</summary>
    public virtual Vector2? PreferredSize => null;
}
