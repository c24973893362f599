using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Sprites;

namespace Tibo.Render.Drawing;

/// <summary>Draws the engine's sprites into rectangles of a y-up space (an object's own space).</summary>
internal sealed class SpriteDrawer(SpriteCache cache)
{
    public SpriteCache Cache => cache;

    /// <param name="unitsPerSpritePixel">Units of the rectangle's space per pixel of the sprite: its border and tile size.</param>
    /// <param name="baked">The paint's tint, for the cache to multiply into its image when it is worth it.</param>
    public void Draw(SKCanvas canvas, Sprite sprite, Rect rect, SpriteMode mode, float unitsPerSpritePixel, SKPaint paint, BakedTint? baked = null)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0))
            return;
        canvas.Save();
        // Pictures are drawn top down: turn the y-up rectangle over onto its top edge.
        canvas.Translate(rect.X, rect.YMax);
        canvas.Scale(1, -1);
        var dest = SKRect.Create(rect.Width, rect.Height);
        if (sprite.IsMissing)
            cache.DrawPlaceholder(canvas, dest, paint);
        else if (mode == SpriteMode.Sliced && sprite.Border != default && sprite.Size.X > 0)
            DrawSliced(canvas, sprite, dest, unitsPerSpritePixel, paint, baked);
        else if (mode == SpriteMode.Tiled && unitsPerSpritePixel > 0)
            cache.DrawTiled(canvas, sprite.Name, dest, new SKSize(sprite.Size.X * unitsPerSpritePixel, sprite.Size.Y * unitsPerSpritePixel), paint);
        else
            cache.Draw(canvas, sprite.Name, dest, paint, baked);
        canvas.Restore();
    }

    private void DrawSliced(SKCanvas canvas, Sprite sprite, SKRect dest, float unitsPerSpritePixel, SKPaint paint, BakedTint? baked)
    {
        // The engine counts borders in the sprite's pixels, the cache in its SVG units; they differ only when the
        // file's declared size is not its drawing's size.
        if (!cache.TryGetNaturalSize(sprite.Name, out var natural))
            return;
        var svgPerPixel = natural.Width / sprite.Size.X;
        var border = sprite.Border; // left, bottom, right, top
        var insets = new SpriteInsets(border.X * svgPerPixel, border.W * svgPerPixel, border.Z * svgPerPixel, border.Y * svgPerPixel);
        cache.DrawSliced(canvas, sprite.Name, dest, insets, unitsPerSpritePixel / svgPerPixel, paint, baked);
    }
}
