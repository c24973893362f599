/*
 * Animates a single number, either an angle about z or an alpha. The property chosen at
 * construction decides what Bind looks for, and Apply repeats that choice to cast the target. Key
 * times live in the base class and share indexes with the values here.
 */
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Engine.Animation;

/// <summary>Keys of a transform's angle about z, or of the alpha of a sprite renderer, UI graphic, world text or canvas group.</summary>
public sealed class FloatCurve : ClipCurve
{
    private readonly float[] values;

    internal FloatCurve(string path, ClipProperty property, KeyInterpolation interpolation, (float Time, float Value)[] keys)
        : base(path, interpolation, keys.Select(k => k.Time).ToArray())
    {
        if (property is not (ClipProperty.RotationZ or ClipProperty.Alpha)) throw new ArgumentException($"{property} is not a number property", nameof(property));
        Property = property;
        values = keys.Select(k => k.Value).ToArray();
    }

    public ClipProperty Property { get; }

    internal override object? Bind(Transform root)
    {
        var t = FindTransform(root);
        if (Property == ClipProperty.RotationZ) return t;
        // A colour target wins over a canvas group on the same object; with neither, the result is
        // null.
        return (object?)t?.GetComponent<IColorTarget>() ?? t?.GetComponent<CanvasGroup>();
    }

    internal override void Apply(object target, float time, float weight)
    {
        var (i, share) = Locate(time);
        // Keys are mixed as plain numbers, angles too: halfway from 350 to 10 is 180, not 0.
        var v = share > 0 ? values[i] + (values[i + 1] - values[i]) * share : values[i];
        if (Property == ClipProperty.RotationZ)
        {
            var t = (Transform)target;
            var e = t.LocalEulerAngles;
            // The blend from the present angle goes through DeltaAngle, unlike the plain
            // subtraction between keys.
            var z = weight >= 1f ? v : e.Z + Maths.DeltaAngle(e.Z, v) * weight;
            t.LocalEulerAngles = e with { Z = z };
        }
        else if (target is CanvasGroup group)
        {
            group.Alpha = weight >= 1f ? v : group.Alpha + (v - group.Alpha) * weight;
        }
        else
        {
            var r = (IColorTarget)target;
            var c = r.Color;
            // Only alpha is replaced; red, green and blue stay as the target has them now.
            r.Color = c with { A = weight >= 1f ? v : c.A + (v - c.A) * weight };
        }
    }
}
