/*
 * Swaps whole sprites at key times, on a sprite renderer if the object has one, otherwise on a UI
 * image.
 */
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Animation;

/// <summary>Keys that swap the sprite of a sprite renderer or of a UI image (always stepped).</summary>
public sealed class SpriteCurve : ClipCurve
{
    private readonly Sprite?[] values;

    internal SpriteCurve(string path, (float Time, Sprite? Value)[] keys)
        : base(path, KeyInterpolation.Stepped, keys.Select(k => k.Time).ToArray())
    {
        values = keys.Select(k => k.Value).ToArray();
    }

    internal override object? Bind(Transform root)
    {
        var t = FindTransform(root);
        return (object?)t?.GetComponent<SpriteRenderer>() ?? t?.GetComponent<Image>();
    }

    internal override void Apply(object target, float time, float weight)
    {
        // Share and weight are ignored because sprites cannot be mixed: even a faint cross-fade
        // shows this sprite in full. A null key assigns null.
        var sprite = values[Locate(time).Index];
        if (target is SpriteRenderer renderer) renderer.Sprite = sprite;
        else ((Image)target).Sprite = sprite;
    }
}
