/*
 * Moves a UI element along keyed positions: Bind yields null unless the path leads to a
 * RectTransform, and Apply writes the position.
 */
using System.Numerics;

namespace Tibo.Engine.Animation;

/// <summary>Keys of a UI element's anchored position.</summary>
public sealed class AnchoredPositionCurve : ClipCurve
{
    private readonly Vector2[] values;

    internal AnchoredPositionCurve(string path, KeyInterpolation interpolation, (float Time, Vector2 Value)[] keys)
        : base(path, interpolation, keys.Select(k => k.Time).ToArray())
    {
        values = keys.Select(k => k.Value).ToArray();
    }

    internal override object? Bind(Transform root) => FindTransform(root) as RectTransform;

    internal override void Apply(object target, float time, float weight)
    {
        var rect = (RectTransform)target;
        var (i, share) = Locate(time);
        // Key i + 1 is read only when share is above 0; from (0, 0) to (10, 0), share 0.25 gives
        // (2.5, 0).
        var v = share > 0 ? Vector2.Lerp(values[i], values[i + 1], share) : values[i];
        // A partial weight blends from the element's current position.
        rect.AnchoredPosition = weight >= 1f ? v : Vector2.Lerp(rect.AnchoredPosition, v, weight);
    }
}
