using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tibo.Engine;
using GameEngine = Tibo.Engine.Engine;
using Tibo.Engine.UI;
using Tibo.Engine.Rendering;
using Tibo.Render.Text;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Render.Drawing;

/// <summary>
/// Draws the canvases' graphics in the canvas system's order, back to front: each in its own space mapped to the
/// screen by its canvas, clipped by its masks and faded by its canvas groups.
/// </summary>
internal sealed class CanvasRenderer(SpriteDrawer sprites, TextDrawer textDrawer) : IDisposable
{
    /// <summary>Canvas units per sprite pixel of a canvas without a scaler, as a scaler has by default.</summary>
    private const float DefaultReferencePixelsPerUnit = 100f;

    /// <summary>Steps of a full turn for a radial fill's edge.</summary>
    private const int RadialSegments = 96;

    // Kept from frame to frame: a frame's pictures, plain rectangles and texts need no paints of their own.
    private readonly TintPaint _tint = new();
    private readonly SKPaint _solid = new() { IsAntialias = true };

    /// <summary>Ink beyond a text's line boxes, as a share of its font size: accents, tails, italics.</summary>
    private const float TextInkShare = 0.5f;

    // The frame's items collected last, in drawing order, and the screen's height they were collected for.
    private readonly List<UIDrawItem> _items = [];
    private SKMatrix _screenToCanvas;

    /// <summary>
    /// Adds the canvases' graphics to the frame's drawings in the canvas system's order, each with what its pixels
    /// depend on and where they fall; a graphic that shows nothing this frame is added as showing nothing, so that
    /// a blink keeps the others' places in the order.
    /// </summary>
    public void Collect(GameEngine engine, int screenHeight, List<DrawEntry> entries)
    {
        _items.Clear();
        if (engine.FindSystem<CanvasSystem>() is not { } system)
            return;
        _screenToCanvas = SkiaMatrices.ScreenToCanvas(screenHeight);
        var drawList = system.DrawList;
        for (var i = 0; i < drawList.Count; i++)
        {
            var item = drawList[i];
            _items.Add(item);
            var graphic = item.Graphic;
            entries.Add(Shows(item) ? EntryOf(item) : DrawEntry.Nothing(graphic));
        }
    }

    private static bool Shows(UIDrawItem item)
    {
        var graphic = item.Graphic;
        return graphic.IsAlive() && graphic.IsActiveAndEnabled && item.Alpha > 0f && item.RootCanvas.IsAlive();
    }

    /// <summary>Draws the item at this place of the order collected last.</summary>
    public void DrawOne(SKCanvas canvas, int index)
    {
        var item = _items[index];
        if (!Shows(item))
            return;
        canvas.Save();
        try
        {
            DrawItem(canvas, item, _screenToCanvas);
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>Lets go of the frame's items, so that nothing destroyed is held.</summary>
    public void Release() => _items.Clear();

    private DrawEntry EntryOf(UIDrawItem item)
    {
        var graphic = item.Graphic;
        var matrix = MatrixOf(item, _screenToCanvas);
        var hash = new HashCode();
        hash.Add(item.Alpha);
        hash.Add(item.Clip);
        hash.Add(matrix);
        var local = SkiaMatrices.ToSkRect(graphic.RectTransform?.Rect ?? default);
        var ink = WorldRenderer.InkMargin;
        switch (graphic)
        {
            case Image image:
                AddImage(ref hash, image);
                local = SkiaMatrices.ToSkRect(image.DrawRect);
                break;
            case UIText text:
                AddText(ref hash, text);
                local = TextBox(text, local, ref ink);
                break;
        }
        var device = SkiaMatrices.IsFlat(matrix) ? SKRect.Empty : matrix.MapRect(local);
        if (!device.IsEmpty)
            device.Inflate(ink, ink);
        if (item.Clip is { } clip)
            device.Intersect(_screenToCanvas.MapRect(SkiaMatrices.ToSkRect(clip)));
        return new DrawEntry(graphic, null, hash.ToHashCode(), device.IsEmpty ? SKRect.Empty : device, true);
    }

    /// <summary>Where a text's ink may fall in its own space: its lines and its rectangle, and how far ink reaches past them.</summary>
    private static SKRect TextBox(UIText text, SKRect rect, ref float ink)
    {
        var layout = text.GetLayout();
        var box = rect;
        foreach (var line in layout.Lines)
            box.Union(new SKRect(line.X, line.Top - line.Height, line.X + line.Width, line.Top));
        ink += TextInkShare * Math.Max(text.FontSize, layout.FontSize);
        if (text.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
            ink += Math.Max(Math.Abs(outline.EffectDistance.X), Math.Abs(outline.EffectDistance.Y));
        return box;
    }

    private static SKMatrix MatrixOf(UIDrawItem item, SKMatrix screenToCanvas) =>
        SkiaMatrices.LocalToWorld(item.Graphic.Transform)
            .Then(SkiaMatrices.Of(item.RootCanvas.WorldToScreenMatrix))
            .Then(screenToCanvas);

    private static void AddImage(ref HashCode hash, Image image)
    {
        hash.Add(image.DrawColor);
        hash.Add(image.DrawRect);
        hash.Add(image.Type);
        hash.Add(image.ActiveSprite is { } sprite ? RuntimeHelpers.GetHashCode(sprite) : 0);
        if (image.Type != ImageType.Filled)
            return;
        hash.Add(image.FillAmount);
        hash.Add(image.FillMethod);
        hash.Add(image.FillMethod == FillMethod.Radial360 ? image.RadialFill : default);
        hash.Add(image.FillMethod == FillMethod.Radial360 ? default : image.LinearFill.Area);
    }

    private static void AddText(ref HashCode hash, UIText text)
    {
        hash.Add(RuntimeHelpers.GetHashCode(text.GetLayout()));
        hash.Add(text.DrawColor);
        hash.Add(text.TintColor);
        if (text.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
        {
            hash.Add(outline.EffectColor);
            hash.Add(outline.EffectDistance);
        }
        if (EditedField(text) is { } field)
        {
            hash.Add(field.CaretVisible);
            hash.Add(field.CaretPosition);
            hash.Add(field.SelectionStart);
            hash.Add(field.SelectionEnd);
        }
    }

    private void DrawItem(SKCanvas canvas, UIDrawItem item, SKMatrix screenToCanvas)
    {
        if (item.Clip is { } clip)
        {
            canvas.SetMatrix(screenToCanvas);
            canvas.ClipRect(SkiaMatrices.ToSkRect(clip));
        }
        var matrix = MatrixOf(item, screenToCanvas);
        if (SkiaMatrices.IsFlat(matrix))
            return;
        canvas.SetMatrix(matrix);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(canvas, image, item.Alpha);
                break;
            case UIText text:
                DrawText(canvas, text, item.Alpha);
                break;
        }
    }

    private void DrawImage(SKCanvas canvas, Image image, float alpha)
    {
        var colour = image.DrawColor;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0f)
            return;
        var rect = image.DrawRect;
        if (image.Type == ImageType.Filled && !ClipToFill(canvas, image, rect))
            return;
        if (image.ActiveSprite is not { } sprite)
        {
            _solid.Color = colour.ToSkColor();
            canvas.DrawRect(SkiaMatrices.ToSkRect(rect), _solid);
            return;
        }
        var mode = image.Type switch
        {
            ImageType.Sliced => SpriteMode.Sliced,
            ImageType.Tiled => SpriteMode.Tiled,
            _ => SpriteMode.Stretched,
        };
        var referencePixelsPerUnit = image.GetComponentInParent<CanvasScaler>()?.ReferencePixelsPerUnit ?? DefaultReferencePixelsPerUnit;
        var paint = _tint.For(colour);
        sprites.Draw(canvas, sprite, rect, mode, referencePixelsPerUnit / sprite.PixelsPerUnit, paint, _tint.Baked);
    }

    /// <summary>Clips to the filled part; false when nothing of the image shows.</summary>
    private static bool ClipToFill(SKCanvas canvas, Image image, Rect rect)
    {
        if (!(image.FillAmount > 0f))
            return false;
        if (image.FillMethod != FillMethod.Radial360)
        {
            var area = image.LinearFill.Area;
            canvas.ClipRect(SkiaMatrices.ToSkRect(area), antialias: true);
            return area.Width > 0 && area.Height > 0;
        }
        if (image.FillAmount >= 1f)
            return true;
        using var pie = RadialPie(rect, image.RadialFill.StartDegrees, image.RadialFill.SweepDegrees);
        canvas.ClipPath(pie, antialias: true);
        return true;
    }

    /// <summary>The wedge of a sweep about the rectangle's centre, reaching past its corners (y-up degrees).</summary>
    private static SKPath RadialPie(Rect rect, float startDegrees, float sweepDegrees)
    {
        var centre = rect.Center;
        var radius = rect.Size.Length();
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 360f * RadialSegments));
        using var path = new SKPathBuilder();
        path.MoveTo(centre.X, centre.Y);
        for (var i = 0; i <= steps; i++)
        {
            var angle = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            path.LineTo(centre.X + radius * cos, centre.Y + radius * sin);
        }
        path.Close();
        return path.Detach();
    }

    private void DrawText(SKCanvas canvas, UIText text, float alpha)
    {
        var layout = text.GetLayout();
        var field = EditedField(text);
        if (field is not null && field.HasSelection)
            DrawSelection(canvas, field, text, layout, alpha);
        if (text.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
        {
            var rim = outline.EffectColor;
            rim = rim with { A = rim.A * text.DrawColor.A * alpha };
            if (rim.A > 0f)
            {
                var d = outline.EffectDistance;
                // A rim is the text four times, moved diagonally each way, under the text itself.
                foreach (var offset in (ReadOnlySpan<Vector2>)[new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)])
                    DrawLines(canvas, layout, offset, text, alpha, rim);
            }
        }
        DrawLines(canvas, layout, Vector2.Zero, text, alpha, rim: null);
        if (field is not null && field.CaretVisible)
            DrawCaret(canvas, field, text, layout, alpha);
    }

    /// <summary>The lines in the rim's colour, or else each run in its own colour tinted and faded.</summary>
    private void DrawLines(SKCanvas canvas, TextLayout layout, Vector2 offset, UIText label, float alpha, Color? rim)
    {
        canvas.Save();
        // Glyphs stand upright in a y-down space.
        canvas.Scale(1, -1);
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var baseline = line.Top - line.Baseline;
            var runs = line.Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var colour = rim ?? RunColour(label, run, alpha);
                if (colour.A <= 0f)
                    continue;
                textDrawer.DrawRun(canvas, run, line.X + run.X + offset.X, -(baseline + offset.Y), colour);
            }
        }
        canvas.Restore();
    }

    private static Color RunColour(UIText text, TextRun run, float alpha)
    {
        var colour = text.ColorOf(run) * text.TintColor;
        return colour with { A = colour.A * alpha };
    }

    public void Dispose()
    {
        _items.Clear();
        _tint.Dispose();
        _solid.Dispose();
    }

    /// <summary>The text field this text shows while it is being edited, if any.</summary>
    private static InputField? EditedField(UIText text) =>
        text.GetComponentInParent<InputField>() is { IsFocused: true } field && ReferenceEquals(field.TextComponent, text) ? field : null;

    private static (float Bottom, float Top) CaretSpan(UIText text, TextLayout layout)
    {
        if (layout.Lines.Count > 0)
            return (layout.Lines[0].Top - layout.Lines[0].Height, layout.Lines[0].Top);
        var rect = text.RectTransform.Rect;
        var height = Math.Min(rect.Height, text.FontSize * 1.2f);
        var bottom = rect.Y + (rect.Height - height) * (1f - text.Alignment.FractionFromTop());
        return (bottom, bottom + height);
    }

    private static void DrawCaret(SKCanvas canvas, InputField field, UIText text, TextLayout layout, float alpha)
    {
        var (bottom, top) = CaretSpan(text, layout);
        var x = field.CharacterX(field.CaretPosition);
        var width = Math.Max(1f, text.FontSize / 14f);
        var colour = text.DrawColor;
        using var paint = new SKPaint { IsAntialias = true, Color = (colour with { A = colour.A * alpha }).ToSkColor() };
        canvas.DrawRect(new SKRect(x - width / 2f, bottom, x + width / 2f, top), paint);
    }

    private static void DrawSelection(SKCanvas canvas, InputField field, UIText text, TextLayout layout, float alpha)
    {
        var (bottom, top) = CaretSpan(text, layout);
        var from = field.CharacterX(field.SelectionStart);
        var to = field.CharacterX(field.SelectionEnd);
        var highlight = new Color(0.66f, 0.81f, 1f, 0.75f * alpha);
        using var paint = new SKPaint { IsAntialias = true, Color = highlight.ToSkColor() };
        canvas.DrawRect(new SKRect(Math.Min(from, to), bottom, Math.Max(from, to), top), paint);
    }
}
