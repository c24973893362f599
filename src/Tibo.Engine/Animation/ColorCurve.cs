/*
 * Splits colour keys into times, held by the base class, and values at the same indexes; Bind
 * finds the target once and Apply casts it back, so pass Apply only what Bind returned.
 */
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Animation;

/// <summary>Keys of a colour, alpha included, of the object's sprite renderer, UI graphic or world text.</summary>
public sealed class ColorCurve : ClipCurve
{
    private readonly Color[] values;

    internal ColorCurve(string path, KeyInterpolation interpolation, (float Time, Color Value)[] keys)
        : base(path, interpolation, keys.Select(k => k.Time).ToArray())
    {
        values = keys.Select(k => k.Value).ToArray();
    }

    internal override object? Bind(Transform root) => FindTransform(root)?.GetComponent<IColorTarget>();

    internal override void Apply(object target, float time, float weight)
    {
        var r = (IColorTarget)target;
        var (i, share) = Locate(time);
        // Share is 0 at the last key, so values[i + 1] is not read past the end.
        var v = share > 0 ? Color.LerpUnclamped(values[i], values[i + 1], share) : values[i];
        r.Color = weight >= 1f ? v : Color.LerpUnclamped(r.Color, v, weight);
    }
}
