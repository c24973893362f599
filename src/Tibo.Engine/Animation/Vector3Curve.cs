/*
 * Moves or scales a transform through vector keys. Times sit in the base class and values here, at
 * matching indexes. Apply finds the value between two keys, blends it with the transform's present
 * one by weight, and writes only a difference.
 */
using System.Numerics;

namespace Tibo.Engine.Animation;

/// <summary>Keys of a transform's local position or local scale.</summary>
public sealed class Vector3Curve : ClipCurve
{
    private readonly Vector3[] values;

    internal Vector3Curve(string path, ClipProperty property, KeyInterpolation interpolation, (float Time, Vector3 Value)[] keys)
        : base(path, interpolation, keys.Select(k => k.Time).ToArray())
    {
        // Apply relies on this check: its else branch takes whatever is not LocalPosition to be
        // LocalScale.
        if (property is not (ClipProperty.LocalPosition or ClipProperty.LocalScale)) throw new ArgumentException($"{property} is not a vector property", nameof(property));
        Property = property;
        values = keys.Select(k => k.Value).ToArray();
    }

    public ClipProperty Property { get; }

    internal override object? Bind(Transform root) => FindTransform(root);

    internal override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        var (i, share) = Locate(time);
        var v = share > 0 ? Vector3.Lerp(values[i], values[i + 1], share) : values[i];
        // A pose held still is not written again: the transform, and all that follows it, stays untouched.
        if (Property == ClipProperty.LocalPosition)
        {
            // The blend starts from where the transform is now, so an x of 0 heading for 10 at
            // weight 0.25 becomes 2.5.
            var p = weight >= 1f ? v : Vector3.Lerp(t.LocalPosition, v, weight);
            if (p != t.LocalPosition) t.LocalPosition = p;
        }
        else
        {
            var s = weight >= 1f ? v : Vector3.Lerp(t.LocalScale, v, weight);
            if (s != t.LocalScale) t.LocalScale = s;
        }
    }
}
