using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A text broken into lines; the renderer only draws it. <see cref="Size"/> is the widest line by the sum of the
/// line advances. A UI text moves the measurer's lines into its rectangle.
/// </summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float FontSize, Vector2 Size)
{
    public static readonly TextLayout Empty = new([], 0, Vector2.Zero);

    /// <summary>Lines of the measurer, stacked from y 0 down: each advances its height times the spacing.</summary>
    public static TextLayout Stack(List<TextLine> lines, float fontSize, float lineSpacing)
    {
        var spacing = SafeLineSpacing(lineSpacing);
        var top = 0f;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i] = lines[i] with { Top = top };
            top -= lines[i].Height * spacing;
            widest = MathF.Max(widest, lines[i].Width);
        }
        return new TextLayout(lines, fontSize, new Vector2(widest, -top));
    }

    /// <summary>A spacing that is not a finite number of at least 0 counts as 1.</summary>
    public static float SafeLineSpacing(float lineSpacing) =>
        float.IsFinite(lineSpacing) && lineSpacing >= 0f ? lineSpacing : 1f;
}
