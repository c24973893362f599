using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>
/// A freshly rasterised sprite with what its alpha says about drawing it: an opaque one is marked so, and Skia then
/// copies it rather than blends it; one whose rim has no solid pixel needs no antialiased edge of its own.
/// </summary>
internal readonly record struct RasterisedImage(SKImage Image, bool IsOpaque, bool HasHardEdge)
{
    /// <summary>Takes the image over: it is disposed when an opaque copy replaces it.</summary>
    public static RasterisedImage Of(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.ColorType != SKColorType.Bgra8888)
            return new RasterisedImage(image, false, true);
        var bytes = pixmap.GetPixelSpan();
        var (opaque, hardEdge) = Scan(bytes, pixmap.Width, pixmap.Height, pixmap.RowBytes);
        if (!opaque)
            return new RasterisedImage(image, false, hardEdge);
        var info = pixmap.Info.WithAlphaType(SKAlphaType.Opaque);
        var copy = SKImage.FromPixelCopy(info, pixmap.GetPixels(), pixmap.RowBytes);
        if (copy is null)
            return new RasterisedImage(image, false, true);
        image.Dispose();
        return new RasterisedImage(copy, true, true);
    }

    private static (bool Opaque, bool HardEdge) Scan(ReadOnlySpan<byte> bytes, int width, int height, int rowBytes)
    {
        var opaque = true;
        var hardEdge = false;
        for (var y = 0; y < height; y++)
        {
            var row = bytes.Slice(y * rowBytes, width * 4);
            var rim = y == 0 || y == height - 1;
            for (var x = 0; x < width; x++)
            {
                var alpha = row[x * 4 + 3];
                if (alpha != 255)
                    opaque = false;
                else if (rim || x == 0 || x == width - 1)
                    hardEdge = true;
            }
        }
        return (opaque, hardEdge);
    }
}
