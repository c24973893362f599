using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render.Drawing;

/// <summary>
/// The one paint a renderer draws its pictures with, tinted for each and, for world sprites, blended toward
/// white by the material's whiteness: the same as <see cref="SkiaColors.CreateTintPaint"/> plus that blend,
/// but its colour filter is made again only when the tint or the whiteness changes, not for every picture of
/// every frame.
/// </summary>
internal sealed class TintPaint : IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKColorFilter? _filter;
    private Color _tint = Color.White;
    private float _whiteness;

    /// <param name="whiteness">0 draws the picture in its own (tinted) colours, 1 fully white; alpha stays.</param>
    public SKPaint For(Color tint, float whiteness = 0f)
    {
        whiteness = float.IsFinite(whiteness) ? Math.Clamp(whiteness, 0f, 1f) : 0f;
        if (tint == _tint && whiteness == _whiteness)
            return _paint;
        _tint = tint;
        _whiteness = whiteness;
        _paint.ColorFilter = null;
        _filter?.Dispose();
        _filter = CreateFilter(tint, whiteness);
        _paint.ColorFilter = _filter;
        return _paint;
    }

    // The tint multiplies first; the whiteness then moves each colour channel toward 1 by its share.
    private static SKColorFilter? CreateFilter(Color tint, float whiteness)
    {
        var modulate = tint == Color.White ? null : SKColorFilter.CreateBlendMode(tint.ToSkColor(), SKBlendMode.Modulate);
        if (whiteness <= 0f)
            return modulate;
        var keep = 1f - whiteness;
        var toWhite = SKColorFilter.CreateColorMatrix(
        [
            keep, 0, 0, 0, whiteness,
            0, keep, 0, 0, whiteness,
            0, 0, keep, 0, whiteness,
            0, 0, 0, 1, 0,
        ]);
        if (modulate is null)
            return toWhite;
        // The composed filter holds its own references to both parts.
        using (toWhite)
        using (modulate)
            return SKColorFilter.CreateCompose(toWhite, modulate);
    }

    public void Dispose()
    {
        _paint.Dispose();
        _filter?.Dispose();
    }
}
