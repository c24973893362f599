using System.Numerics;

namespace Tibo.Engine.Rendering;

public static class TextMeasurerExtensions
{
    /// <summary>
    /// How far a plain text laid out without wrapping takes the pen (spaces at its end included), and its height (one
    /// line's for a text without line feeds).
    /// </summary>
    public static Vector2 Measure(this ITextMeasurer measurer, string text, float fontSize, bool bold = false)
    {
        var layout = measurer.Layout(new TextLayoutRequest(text ?? "", fontSize, bold));
        var advance = 0f;
        for (var i = 0; i < layout.Lines.Count; i++)
            advance = MathF.Max(advance, layout.Lines[i].Advance);
        return new Vector2(advance, layout.Size.Y);
    }
}
