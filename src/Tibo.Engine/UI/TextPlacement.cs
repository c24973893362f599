using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>Moves a measured text into a UI rectangle: each line by the alignment, lines past the height left out.</summary>
internal static class TextPlacement
{
    public static TextLayout Place(TextLayout measured, Rect rect, TextAnchor alignment, float? maxHeight, float lineSpacing)
    {
        var spacing = TextLayout.SafeLineSpacing(lineSpacing);
        var kept = 0;
        var total = 0f;
        foreach (var line in measured.Lines)
        {
            var advance = line.Height * spacing;
            if (maxHeight is { } limit && total + advance > limit + LineWrap.Slack) break;
            total += advance;
            kept++;
        }
        var top = rect.YMax - (rect.Height - total) * alignment.FractionFromTop();
        var lines = new List<TextLine>(kept);
        var widest = 0f;
        for (var i = 0; i < kept; i++)
        {
            var line = measured.Lines[i];
            var x = rect.X + (rect.Width - line.Width) * alignment.HorizontalFraction();
            lines.Add(line with { X = x, Top = top + line.Top });
            widest = MathF.Max(widest, line.Width);
        }
        return new TextLayout(lines, measured.FontSize, new Vector2(widest, total));
    }

    /// <summary>Whether the whole text fits the rectangle, no line cut and none left out.</summary>
    public static bool Fits(TextLayout measured, Rect rect) =>
        measured.Size.Y <= rect.Height + LineWrap.Slack && measured.Lines.All(line => line.Width <= rect.Width + LineWrap.Slack);
}
