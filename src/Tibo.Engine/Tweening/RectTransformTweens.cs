using System.Numerics;

namespace Tibo.Engine.Tweening;

/// <summary>Tweens of a UI element's anchored position, made for its rect transform.</summary>
public static class RectTransformTweens
{
    public static ValueTween<Vector2> AnchoredMoveTo(this RectTransform rt, Vector2 end, float duration) =>
        new ValueTween<Vector2>(rt.Engine, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration, Vector2Math.Instance)
            .SetTarget(rt);

    public static ValueTween<float> AnchoredMoveXTo(this RectTransform rt, float end, float duration) =>
        new ValueTween<float>(rt.Engine, () => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration, FloatMath.Instance)
            .SetTarget(rt);

    public static ValueTween<float> AnchoredMoveYTo(this RectTransform rt, float end, float duration) =>
        new ValueTween<float>(rt.Engine, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration, FloatMath.Instance)
            .SetTarget(rt);

    /// <summary>Tweens the size delta (the element's size beyond its anchors' span).</summary>
    public static ValueTween<Vector2> SizeDeltaTo(this RectTransform rt, Vector2 end, float duration) =>
        new ValueTween<Vector2>(rt.Engine, () => rt.SizeDelta, v => rt.SizeDelta = v, end, duration, Vector2Math.Instance)
            .SetTarget(rt);
}
