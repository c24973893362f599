using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tweening;

/// <summary>Tweens of renderers beyond their colour: a sprite's drawn size, material values, a line's colours.</summary>
public static class RendererTweens
{
    /// <summary>Tweens the size of a sliced or tiled sprite.</summary>
    public static ValueTween<Vector2> SizeTo(this SpriteRenderer renderer, Vector2 end, float duration) =>
        new ValueTween<Vector2>(renderer.Engine, () => renderer.Size, v => renderer.Size = v, end, duration, Vector2Math.Instance)
            .SetTarget(renderer);

    /// <summary>Tweens a float material value of this renderer (unset values start from 0).</summary>
    public static ValueTween<float> MaterialFloatTo(this Renderer renderer, string property, float end, float duration) =>
        new ValueTween<float>(renderer.Engine, () => renderer.GetFloat(property), v => renderer.SetFloat(property, v), end, duration, FloatMath.Instance)
            .SetTarget(renderer);

    /// <summary>Tweens the line's start and end colours together.</summary>
    public static Tween ColorsTo(this LineRenderer line, Color startColor, Color endColor, float duration) =>
        new LineColorsTween(line, startColor, endColor, duration).SetTarget(line);
}
