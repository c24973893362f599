/*
 * Builds tweens of a single axis of an anchored position. Each setter reads the position afresh
 * and replaces only its own coordinate, so an X and a Y tween can run on one element without
 * undoing each other.
 */
using System.Numerics;

namespace Tibo.Engine.Tweening;

/// <summary>Tweens of a UI element's anchored position, made for its rect transform.</summary>
public static class RectTransformTweens
{

    public static ValueTween<float> AnchoredMoveXTo(this RectTransform rt, float end, float duration) =>
        new ValueTween<float>(rt.Engine, () => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration, FloatMath.Instance)
            .SetTarget(rt);

    public static ValueTween<float> AnchoredMoveYTo(this RectTransform rt, float end, float duration) =>
        new ValueTween<float>(rt.Engine, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration, FloatMath.Instance)
            .SetTarget(rt);
}
