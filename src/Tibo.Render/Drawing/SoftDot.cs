using SkiaSharp;

namespace Tibo.Render.Drawing;

/// <summary>
/// A particle's soft dot, solid in the middle and fading out to its rim: one alpha-only picture made once and drawn
/// in each particle's colour, so that a frame of particles makes no shader and no garbage.
/// </summary>
internal sealed class SoftDot : IDisposable
{
    private const int Side = 64;

    /// <summary>Share of the radius that stays solid before the fade begins.</summary>
    private const float SolidShare = 0.45f;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKImage _mask = MakeMask();
    private readonly SKPaint _paint = new() { IsAntialias = false };

    /// <summary>An alpha-only picture takes its colour from the paint.</summary>
    public void Draw(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        _paint.Color = colour;
        canvas.DrawImage(_mask, new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), Sampling, _paint);
    }

    public void Dispose()
    {
        _mask.Dispose();
        _paint.Dispose();
    }

    private static SKImage MakeMask()
    {
        var alpha = new byte[Side * Side];
        const float half = Side / 2f;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var distance = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
            var fade = distance <= SolidShare ? 1f : Math.Clamp(1f - (distance - SolidShare) / (1f - SolidShare), 0f, 1f);
            alpha[y * Side + x] = (byte)MathF.Round(fade * 255f);
        }
        var info = new SKImageInfo(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, alpha, Side)
            ?? throw new InvalidOperationException("Skia could not make the particles' dot");
    }
}
