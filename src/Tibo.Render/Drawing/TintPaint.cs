using SkiaSharp;
using Tibo.Engine;
using Tibo.Render.Sprites;

namespace Tibo.Render.Drawing;

/// <summary>
/// The one paint a renderer draws its pictures with, tinted for each and, for world sprites, blended toward
/// white by the material's whiteness: the same as <see cref="SkiaColors.CreateTintPaint"/> plus that blend,
/// but each tint's colour filter is made once and kept, so that sprites of different tints side by side make no
/// filter (and no garbage) frame after frame.
/// </summary>
internal sealed class TintPaint : IDisposable
{
    /// <summary>Past this many kept filters (a tint tweened through its hues), they are all let go and made anew.</summary>
    private const int MostFilters = 256;

    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private readonly SKPaint _plain = new() { IsAntialias = true, Color = SKColors.White };
    private readonly Dictionary<(Color Tint, float Whiteness), SKColorFilter?> _filters = new();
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
        // The tint's alpha is the paint's: a fade needs no filter of its own, and a white fade none at all.
        _paint.Color = SKColors.White.WithAlpha(tint.A8);
        _plain.Color = _paint.Color;
        var colour = tint with { A = 1f };
        Baked = whiteness <= 0f && colour != Color.White ? new BakedTint(colour.ToSkColor(), _plain) : null;
        if (!_filters.TryGetValue((colour, whiteness), out var filter))
        {
            if (_filters.Count >= MostFilters)
                ForgetFilters();
            filter = CreateFilter(colour, whiteness);
            _filters[(colour, whiteness)] = filter;
        }
        _paint.ColorFilter = filter;
        return _paint;
    }

    /// <summary>The last tint as the sprite cache may bake it into its images, or null when it has no colour to bake.</summary>
    public BakedTint? Baked { get; private set; }

    private void ForgetFilters()
    {
        _paint.ColorFilter = null;
        foreach (var filter in _filters.Values)
            filter?.Dispose();
        _filters.Clear();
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
        ForgetFilters();
        _paint.Dispose();
        _plain.Dispose();
    }
}
