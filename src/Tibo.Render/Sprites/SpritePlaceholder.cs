using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>What stands in for a sprite that could not be read: loud enough to be noticed on any screen.</summary>
internal static class SpritePlaceholder
{
    public static readonly SKColor Magenta = new(255, 0, 255);
    public static readonly SKColor Black = new(0, 0, 0);

    /// <summary>The natural size given to a sprite that has none.</summary>
    public static readonly SKSize NaturalSize = new(64, 64);

    public static void Draw(SKCanvas canvas, int width, int height)
    {
        var cell = Math.Max(2, Math.Min(width, height) / 4);
        using var fill = new SKPaint { IsAntialias = false };
        for (var y = 0; y < height; y += cell)
        for (var x = 0; x < width; x += cell)
        {
            fill.Color = ((x / cell + y / cell) % 2 == 0) ? Magenta : Black;
            canvas.DrawRect(x, y, cell, cell, fill);
        }
        using var cross = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = Math.Max(1f, Math.Min(width, height) / 16f),
        };
        canvas.DrawLine(0, 0, width, height, cross);
        canvas.DrawLine(width, 0, 0, height, cross);
    }
}
