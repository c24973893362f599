using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tweening;

/// <summary>
/// Types a text out over the duration: the target shows a growing share of its characters. Markup tags count
/// as no characters and are never cut (see <see cref="RichText.Truncate"/>); the end shows the text exactly.
/// </summary>
public sealed class TextRevealTween : Tween
{
    private readonly ITextTarget textTarget;
    private readonly string text;
    private int visibleLength;
    private int shown = -1;

    internal TextRevealTween(Engine engine, ITextTarget textTarget, string text, float duration) : base(engine, duration)
    {
        this.textTarget = textTarget;
        this.text = text ?? "";
    }

    private protected override void Prepare()
    {
        visibleLength = RichText.VisibleLength(text);
        UseSpeedFor(visibleLength);
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
        var count = easedProgress >= 1f ? visibleLength : Math.Clamp((int)(visibleLength * easedProgress), 0, visibleLength);
        // A new string only when another character shows.
        if (count == shown) return;
        shown = count;
        textTarget.Text = count >= visibleLength ? text : RichText.Truncate(text, count);
    }
}
