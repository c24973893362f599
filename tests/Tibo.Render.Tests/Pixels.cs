/*
 * Wraps a Skia surface that tests draw on through Canvas and then read back by pixel, by bounds or
 * by count. Each read takes a new snapshot, so it sees everything drawn up to that moment. The
 * object owns the surface, and Dispose ends the use of Surface and Canvas together.
 */
using SkiaSharp;

namespace Tibo.Render.Tests;

/// <summary>A small raster to draw on and read back, as a PNG would show it.</summary>
public sealed class Pixels : IDisposable
{
    public Pixels(int width, int height, SKColor background)
    {
        Surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))!;
        Surface.Canvas.Clear(background);
    }

    public SKSurface Surface { get; }

    public SKCanvas Canvas => Surface.Canvas;

    /// <summary>
    /// Copies the whole picture for one pixel. Loops over many pixels are better served by Ink or
    /// Count, which copy it once.
    /// </summary>
    public SKColor At(int x, int y)
    {
        using var image = Surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(x, y);
    }

    /// <summary>The bounds of every pixel that differs from the background, or null when none does.</summary>
    public SKRectI? Ink(SKColor background)
    {
        using var image = Surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            // The comparison is exact, so even the faintest soft edge counts as ink, unlike with
            // Near.
            if (bitmap.GetPixel(x, y) == background)
                continue;
            left = Math.Min(left, x);
            top = Math.Min(top, y);
            // Right and bottom are exclusive: a single pixel at (3, 5) gives the bounds (3, 5, 4,
            // 6).
            right = Math.Max(right, x + 1);
            bottom = Math.Max(bottom, y + 1);
        }
        return right < 0 ? null : new SKRectI(left, top, right, bottom);
    }

    /// <summary>How many pixels match.</summary>
    public int Count(Func<SKColor, bool> match) => Count(new SKRectI(0, 0, int.MaxValue, int.MaxValue), match);

    /// <summary>How many pixels of a region match.</summary>
    public int Count(SKRectI region, Func<SKColor, bool> match)
    {
        using var image = Surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var count = 0;
        // The region is clipped to the bitmap, so it may reach outside it; the overload without a
        // region relies on this by passing int.MaxValue.
        for (var y = Math.Max(0, region.Top); y < Math.Min(bitmap.Height, region.Bottom); y++)
        for (var x = Math.Max(0, region.Left); x < Math.Min(bitmap.Width, region.Right); x++)
            if (match(bitmap.GetPixel(x, y)))
                count++;
        return count;
    }

    /// <summary>
    /// The tolerance applies to each channel by itself, alpha included, and is inclusive: a
    /// difference of 8 still passes by default.
    /// </summary>
    public static bool Near(SKColor actual, SKColor expected, int tolerance = 8) =>
        Math.Abs(actual.Red - expected.Red) <= tolerance && Math.Abs(actual.Green - expected.Green) <= tolerance
        && Math.Abs(actual.Blue - expected.Blue) <= tolerance && Math.Abs(actual.Alpha - expected.Alpha) <= tolerance;

    public void Dispose() => Surface.Dispose();
}
