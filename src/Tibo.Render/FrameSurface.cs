/*
 * Keeps one Skia raster surface and hands out the same object from Ensure until another size is
 * asked for; the old one is then disposed, so callers should ask again for each frame and not hold
 * on to it.
 */
using SkiaSharp;

namespace Tibo.Render;

/// <summary>A raster surface for whole frames (Bgra8888, as the window shows them), remade when the size changes.</summary>
public sealed class FrameSurface : IDisposable
{
    private SKSurface? _surface;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public SKSurface Ensure(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a frame of {width}x{height} is empty");
        if (_surface is not null && width == Width && height == Height)
            return _surface;
        _surface?.Dispose();
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        Width = width;
        Height = height;
        return _surface;
    }

    public void Dispose()
    {
        _surface?.Dispose();
        // With the field null, a later Ensure makes a new surface even at the same size.
        _surface = null;
    }
}
