using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render.Drawing;

/// <summary>
/// The one paint a renderer draws its pictures with, tinted for each: the same as
/// <see cref="SkiaColors.CreateTintPaint"/>, but its colour filter is made again only when the tint changes,
/// not for every picture of every frame.
/// </summary>
internal sealed class TintPaint : IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKColorFilter? _filter;
    private Color _tint = Color.White;

    public SKPaint For(Color tint)
    {
        if (tint == _tint)
            return _paint;
        _tint = tint;
        _paint.ColorFilter = null;
        _filter?.Dispose();
        _filter = tint == Color.White ? null : SKColorFilter.CreateBlendMode(tint.ToSkColor(), SKBlendMode.Modulate);
        _paint.ColorFilter = _filter;
        return _paint;
    }

    public void Dispose()
    {
        _paint.Dispose();
        _filter?.Dispose();
    }
}
