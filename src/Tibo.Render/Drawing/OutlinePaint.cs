using SkiaSharp;

namespace Tibo.Render.Drawing;

/// <summary>
/// The paint of the outline highlight that a renderer gets while its highlight flag is on: its pictures drawn
/// as a flat silhouette in the highlight colour, at the renderer's opacity. The colour filter is made again only
/// when the opacity changes.
/// </summary>
internal sealed class OutlinePaint : IDisposable
{
    /// <summary>The glow of a connected gadget, the colour of the signal waves.</summary>
    public static readonly SKColor Colour = new(0x8f, 0xf6, 0xff);

    /// <summary>How far the outline stands out of the shape, in world units, and at least in pixels.</summary>
    public const float WidthInUnits = 0.035f;

    public const float MinimumPixels = 1.5f;

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKColorFilter? _filter;
    private float _alpha = -1f;

    public SKPaint For(float alpha)
    {
        if (alpha == _alpha)
            return _paint;
        _alpha = alpha;
        _paint.ColorFilter = null;
        _filter?.Dispose();
        _filter = SKColorFilter.CreateBlendMode(Colour.WithAlpha((byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f)), SKBlendMode.SrcIn);
        _paint.ColorFilter = _filter;
        return _paint;
    }

    /// <summary>The outline's width in canvas pixels where a world unit is so many pixels.</summary>
    public static float PixelsAt(float pixelsPerUnit) => MathF.Max(MinimumPixels, WidthInUnits * pixelsPerUnit);

    public void Dispose()
    {
        _paint.Dispose();
        _filter?.Dispose();
    }
}
