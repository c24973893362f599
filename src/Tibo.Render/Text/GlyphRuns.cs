using System.Globalization;
using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>
/// One line of text in one style, measured and drawn grapheme cluster by cluster with the typeface that has each
/// cluster, so that what the engine's layout measured is exactly what is drawn.
/// </summary>
internal static class GlyphRuns
{
    public static float Width(FontSet fonts, string text, float size, bool bold, bool italic)
    {
        var width = 0f;
        ForEachPiece(fonts, text, size, bold, italic, ref width, static (ref float total, string _, SKFont _, float advance) => total += advance);
        return width;
    }

    /// <summary>Draws the text with its left end at <paramref name="x"/> on the baseline; returns its width.</summary>
    public static float Draw(SKCanvas canvas, FontSet fonts, string text, float x, float baseline, float size, bool bold,
        bool italic, SKPaint paint)
    {
        var pen = new Pen(canvas, paint, x, baseline);
        ForEachPiece(fonts, text, size, bold, italic, ref pen, static (ref Pen at, string piece, SKFont font, float advance) =>
        {
            at.Canvas.DrawText(piece, at.Left, at.Baseline, SKTextAlign.Left, font, at.Paint);
            at.Left += advance;
        });
        return pen.Left - x;
    }

    /// <summary>Where the next piece is drawn, and with what.</summary>
    private record struct Pen(SKCanvas Canvas, SKPaint Paint, float Left, float Baseline);

    // The state goes by reference, so that measuring and drawing a line every frame make no closures.
    private delegate void PieceAction<TState>(ref TState state, string piece, SKFont font, float advance);

    /// <summary>Ascent (positive, up), descent and leading of the default family at this size.</summary>
    public static (float Ascent, float Descent, float Leading) Metrics(FontSet fonts, float size, bool bold, bool italic)
    {
        if (!IsDrawableSize(size))
            return (0f, 0f, 0f);
        var font = fonts.Fonts.Get(fonts.GetTypeface(bold, italic), size, bold, italic);
        font.GetFontMetrics(out var metrics);
        return (-metrics.Ascent, metrics.Descent, metrics.Leading);
    }

    public static float LineHeight(FontSet fonts, float size, bool bold, bool italic)
    {
        var (ascent, descent, leading) = Metrics(fonts, size, bold, italic);
        return ascent + descent + leading;
    }

    public static bool IsDrawableSize(float size) => size > 0 && float.IsFinite(size);

    /// <summary>Stretches of clusters that share a typeface, each with its advance.</summary>
    private static void ForEachPiece<TState>(FontSet fonts, string text, float size, bool bold, bool italic, ref TState state,
        PieceAction<TState> piece)
    {
        if (text.Length == 0 || !IsDrawableSize(size))
            return;
        var start = 0;
        SKTypeface? typeface = null;
        var advance = 0f;
        for (var index = 0; index < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text, index);
            var chars = text.AsSpan(index, length);
            var face = fonts.TypefaceForCluster(chars, bold, italic);
            if (typeface is not null && !ReferenceEquals(face, typeface))
            {
                piece(ref state, text[start..index], fonts.Fonts.Get(typeface, size, bold, italic), advance);
                start = index;
                advance = 0f;
            }
            typeface = face;
            advance += chars[0] is '\n' or '\r' or '\u200B' ? 0f : fonts.Fonts.Get(face, size, bold, italic).MeasureText(chars);
            index += length;
        }
        if (typeface is not null)
            piece(ref state, text[start..], fonts.Fonts.Get(typeface, size, bold, italic), advance);
    }
}
