namespace Tibo.Engine.Tweening;

public static class TextTweens
{
    /// <summary>
    /// Types the text out on the target over the duration, whatever its length: markup tags are never cut
    /// and count as no characters. Made for the target.
    /// </summary>
    public static TextRevealTween TypeText(this ITextTarget target, string text, float duration) =>
        new TextRevealTween(ColorTargetTweens.EngineOf(target), target, text, duration).SetTarget(target);
}
