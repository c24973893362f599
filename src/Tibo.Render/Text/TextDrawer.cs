using Tibo.Engine.Rendering;
using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render.Text;

/// <summary>Draws laid-out text into a box, placed by the layout's anchor.</summary>
public static class TextDrawer
{
    /// <summary>The size a text takes; a convenience over <see cref="TextLayout.Create(FontSet, IReadOnlyList{TextSpan}, TextLayoutOptions?)"/>.</summary>
    public static SKSize Measure(FontSet fonts, IReadOnlyList<TextSpan> spans, TextLayoutOptions? options = null) =>
        TextLayout.Create(fonts, spans, options).Size;

    public static void Draw(SKCanvas canvas, FontSet fonts, IReadOnlyList<TextSpan> spans, SKRect box,
        TextLayoutOptions? options = null)
    {
        Draw(canvas, TextLayout.Create(fonts, spans, options), box);
    }

    public static void Draw(SKCanvas canvas, TextLayout layout, SKRect box)
    {
        var skFonts = layout.Fonts.Fonts;
        var anchor = layout.Options.Anchor;
        var blockTop = VerticalRow(anchor) switch
        {
            0 => box.Top,
            1 => box.Top + (box.Height - layout.Height) / 2f,
            _ => box.Bottom - layout.Height,
        };
        if (layout.Options.Outline is { } outline && outline.Width > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = outline.Width * 2f,
            };
            // All outlines first, so that no outline covers the fill of a neighbouring piece.
            ForEachPiece(layout, box, blockTop, (piece, x, y) =>
            {
                stroke.Color = (outline.Color with { A = outline.Color.A * piece.Span.Color.A }).ToSkColor();
                DrawPiece(canvas, skFonts, piece, x, y, stroke);
            });
        }
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        ForEachPiece(layout, box, blockTop, (piece, x, y) =>
        {
            fill.Color = piece.Span.Color.ToSkColor();
            DrawPiece(canvas, skFonts, piece, x, y, fill);
        });
    }

    /// <summary>Where a line starts in the box, by the anchor's column.</summary>
    public static float LineLeft(TextLine line, SKRect box, TextAnchor anchor) => HorizontalColumn(anchor) switch
    {
        0 => box.Left,
        1 => box.Left + (box.Width - line.Width) / 2f,
        _ => box.Right - line.Width,
    };

    private static void ForEachPiece(TextLayout layout, SKRect box, float blockTop, Action<TextPiece, float, float> draw)
    {
        foreach (var line in layout.Lines)
        {
            var left = LineLeft(line, box, layout.Options.Anchor);
            var baseline = blockTop + line.Top + line.Baseline;
            foreach (var piece in line.Pieces)
                draw(piece, left + piece.X, baseline);
        }
    }

    private static void DrawPiece(SKCanvas canvas, FontCache skFonts, TextPiece piece, float x, float baseline, SKPaint paint)
    {
        var font = skFonts.Get(piece.Typeface, piece.Span.Size, piece.Span.Bold, piece.Span.Italic);
        canvas.DrawText(piece.Text, x, baseline, SKTextAlign.Left, font, paint);
    }

    private static int VerticalRow(TextAnchor anchor) => (int)anchor / 3;

    private static int HorizontalColumn(TextAnchor anchor) => (int)anchor % 3;
}
