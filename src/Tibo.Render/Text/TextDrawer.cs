using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>
/// Draws laid-out text: every run with the glyphs its layout shaped and measured, in paints kept from frame to
/// frame. A run laid out by another measurer is shaped here from its text alone. The drawer owns the text blobs it
/// draws: each is made from a run's glyphs when first drawn and kept while it is drawn, and one not drawn for
/// <see cref="FramesKept"/> frames or more is let go at a frame's end (see <see cref="EndFrame"/>), or when the
/// drawer is.
/// </summary>
public sealed class TextDrawer(SkiaTextMeasurer measurer) : IDisposable
{
    /// <summary>Frames a blob not drawn is kept at least (and at most twice as long).</summary>
    public const int FramesKept = 60;

    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKTextBlobBuilder _builder = new();
    private Dictionary<ShapedGlyphs, SKTextBlob?> _drawn = new(ReferenceEqualityComparer.Instance);
    private Dictionary<ShapedGlyphs, SKTextBlob?> _older = new(ReferenceEqualityComparer.Instance);
    private int _framesSinceSweep;

    /// <summary>The blobs the drawer holds now.</summary>
    public int Blobs => _drawn.Count + _older.Count;

    /// <summary>
    /// A frame was drawn. Every <see cref="FramesKept"/> frames the blobs not drawn since the last time are disposed,
    /// and those drawn since wait for the next.
    /// </summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < FramesKept)
            return;
        _framesSinceSweep = 0;
        DisposeAll(_older);
        (_drawn, _older) = (_older, _drawn);
    }

    /// <summary>Draws a run with its left end at <paramref name="x"/> on the baseline (y down).</summary>
    public void DrawRun(SKCanvas canvas, TextRun run, float x, float baseline, Color colour)
    {
        _fill.Color = colour.ToSkColor();
        Draw(canvas, run, x, baseline, _fill);
    }

    /// <summary>
    /// Draws a layout in a box (y down): each line lined up by the anchor's column, the block by its row. An outline
    /// is drawn round every glyph under all of the fill.
    /// </summary>
    public void Draw(SKCanvas canvas, TextLayout layout, SKRect box, TextAnchor anchor, Color colour, TextOutline? outline = null)
    {
        var lines = layout.Lines;
        if (lines.Count == 0)
            return;
        var row = (int)anchor / 3;
        var column = (int)anchor % 3;
        var blockTop = box.Top + (box.Height - layout.Size.Y) * row / 2f;
        if (outline is { Width: > 0 } rim)
        {
            _stroke.StrokeWidth = rim.Width * 2f;
            DrawLines(canvas, layout, box, column, blockTop, colour, rim);
        }
        DrawLines(canvas, layout, box, column, blockTop, colour, null);
    }

    public void Dispose()
    {
        DisposeAll(_drawn);
        DisposeAll(_older);
        _builder.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
    }

    private static void DisposeAll(Dictionary<ShapedGlyphs, SKTextBlob?> blobs)
    {
        foreach (var blob in blobs.Values)
            blob?.Dispose();
        blobs.Clear();
    }

    /// <summary>The blob of the glyphs: kept from an earlier frame, or made now; null when Skia makes none.</summary>
    private SKTextBlob? BlobOf(ShapedGlyphs glyphs)
    {
        if (_drawn.TryGetValue(glyphs, out var blob))
            return blob;
        if (!_older.Remove(glyphs, out blob))
        {
            var fonts = measurer.Fonts.Fonts;
            foreach (var stretch in glyphs.Stretches)
                _builder.AddPositionedRun(stretch.Glyphs, fonts.Get(stretch.Typeface, stretch.Size, stretch.Bold, stretch.Italic), stretch.Positions);
            blob = _builder.Build();
        }
        _drawn[glyphs] = blob;
        return blob;
    }

    private void DrawLines(SKCanvas canvas, TextLayout layout, SKRect box, int column, float blockTop, Color colour, TextOutline? outline)
    {
        var lines = layout.Lines;
        var firstTop = lines[0].Top;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = box.Left + (box.Width - line.Width) * column / 2f;
            var baseline = blockTop + (firstTop - line.Top) + line.Baseline;
            var runs = line.Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var runColour = run.ColorOn(colour);
                if (outline is { } rim)
                {
                    _stroke.Color = (rim.Color with { A = rim.Color.A * runColour.A }).ToSkColor();
                    Draw(canvas, run, left + run.X, baseline, _stroke);
                }
                else
                {
                    DrawRun(canvas, run, left + run.X, baseline, runColour);
                }
            }
        }
    }

    private void Draw(SKCanvas canvas, TextRun run, float x, float baseline, SKPaint paint)
    {
        if (run is ShapedTextRun shaped)
        {
            if (shaped.Glyphs is { } glyphs && BlobOf(glyphs) is { } blob)
                canvas.DrawText(blob, x, baseline, paint);
            return;
        }
        var own = measurer.Layout(new TextLayoutRequest(run.Text, run.FontSize, run.Bold, run.Italic));
        if (own.Lines.Count == 0)
            return;
        var parts = own.Lines[0].Runs;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is ShapedTextRun { Glyphs: { } glyphs } && BlobOf(glyphs) is { } blob)
                canvas.DrawText(blob, x + parts[i].X, baseline, paint);
        }
    }
}
