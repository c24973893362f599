namespace Tibo.Engine.Tweening;

/// <summary>Colour and fade tweens of anything tinted (sprite renderers, UI graphics, world text), made for that object.</summary>
public static class ColorTargetTweens
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static ValueTween<Color> ColorTo(this IColorTarget target, Color end, float duration) =>
        new ValueTween<Color>(EngineOf(target), () => target.Color, v => target.Color = v, end, duration, ColorMath.Instance)
            .SetTarget(target);

    /// <summary>Tweens the alpha; the colour's other channels stay as they are on every step.</summary>
    public static ValueTween<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        new ValueTween<float>(EngineOf(target), () => target.Color.A, v => target.Color = target.Color with { A = v }, alpha, duration, FloatMath.Instance)
            .SetTarget(target);

    /// <summary>A colour tween that adds its change step by step, so that several on one target add up.</summary>
    public static Tween BlendColorTo(this IColorTarget target, Color end, float duration) =>
        new BlendColorTween(EngineOf(target), target, end, duration).SetTarget(target);

    internal static Engine EngineOf(object target) => target is EngineObject o ? o.Engine : Engine.Current;
}
