/*
 * Switches an object on or off: Bind finds it under the root, and Apply sets the value of the key
 * that Locate picks for the time.
 */
namespace Tibo.Engine.Animation;

/// <summary>Keys that show or hide an object (always stepped).</summary>
public sealed class ActiveCurve : ClipCurve
{
    private readonly bool[] values;

    internal ActiveCurve(string path, (float Time, bool Value)[] keys)
        : base(path, KeyInterpolation.Stepped, keys.Select(k => k.Time).ToArray())
    {
        values = keys.Select(k => k.Value).ToArray();
    }

    internal override object? Bind(Transform root) => FindTransform(root)?.GameObject;

    /// <summary>
    /// Weight is ignored, since a bool cannot be blended.
    /// </summary>
    internal override void Apply(object target, float time, float weight) =>
        ((GameObject)target).SetActive(values[Locate(time).Index]);
}
