/*
 * Drives a named material value through the renderer that Bind finds, with key times in the base
 * class and the matching values here. Apply interpolates between keys first, then blends the
 * result with what the renderer holds.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Animation;

/// <summary>Keys of one named material value of a renderer.</summary>
public sealed class MaterialFloatCurve : ClipCurve
{
    private readonly float[] values;

    internal MaterialFloatCurve(string path, string property, KeyInterpolation interpolation, (float Time, float Value)[] keys)
        : base(path, interpolation, keys.Select(k => k.Time).ToArray())
    {
        if (string.IsNullOrEmpty(property)) throw new ArgumentException("a material value needs a name", nameof(property));
        Property = property;
        values = keys.Select(k => k.Value).ToArray();
    }

    /// <summary>The material value's name.</summary>
    public string Property { get; }

    internal override object? Bind(Transform root) => FindTransform(root)?.GetComponent<Renderer>();

    internal override void Apply(object target, float time, float weight)
    {
        var renderer = (Renderer)target;
        var (i, share) = Locate(time);
        var v = share > 0 ? values[i] + (values[i + 1] - values[i]) * share : values[i];
        // The present value is read back only for a partial weight: from 2 towards 6 at weight
        // 0.25 gives 3. At full weight the key value is written as it is.
        if (weight < 1f)
        {
            var now = renderer.GetFloat(Property);
            v = now + (v - now) * weight;
        }
        renderer.SetFloat(Property, v);
    }
}
