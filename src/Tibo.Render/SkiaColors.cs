using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render;

/// <summary>Conversions between the engine's colours and Skia's.</summary>
public static class SkiaColors
{
    public static SKColor ToSkColor(this Color color) => new(color.R8, color.G8, color.B8, color.A8);

    /// <summary>A paint that multiplies what it draws by the colour, alpha included (a sprite's tint).</summary>
    public static SKPaint CreateTintPaint(Color tint)
    {
        var paint = new SKPaint { IsAntialias = true };
        if (tint != Color.White)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(tint.ToSkColor(), SKBlendMode.Modulate);
        return paint;
    }
}
