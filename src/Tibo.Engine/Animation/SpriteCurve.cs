using Tibo.Engine.Rendering;

namespace Tibo.Engine.Animation;

/// <summary>Keys that swap a sprite renderer's sprite (always stepped).</summary>
public sealed class SpriteCurve : ClipCurve
{
    private readonly Sprite?[] values;

    internal SpriteCurve(string path, (float Time, Sprite? Value)[] keys)
        : base(path, KeyInterpolation.Stepped, keys.Select(k => k.Time).ToArray())
    {
        values = keys.Select(k => k.Value).ToArray();
    }

    internal override object? Bind(Transform root) => FindTransform(root)?.GetComponent<SpriteRenderer>();

    internal override void Apply(object target, float time, float weight) =>
        ((SpriteRenderer)target).Sprite = values[Locate(time).Index];
}
