/*
 * Encodes drawn pictures as PNG, decodes them again and demands equal pixels. The second test also
 * reads the alpha type from the file, which must be opaque just when every pixel is.
 */
using SkiaSharp;

namespace Tibo.Render.Tests;

public class PngTests
{
    [Fact]
    public void A_saved_picture_reads_back_pixel_for_pixel_with_its_alpha()
    {
        using var pixels = new Pixels(97, 61, SKColors.Transparent);
        // The fixed seed repeats the same circles on each run.
        var random = new Random(3);
        using (var paint = new SKPaint { IsAntialias = true })
            for (var i = 0; i < 40; i++)
            {
                // Next returns no negative number, so the top bit of the colour is clear and each
                // circle's alpha is at most 127.
                paint.Color = new SKColor((uint)random.Next());
                pixels.Canvas.DrawCircle(random.Next(97), random.Next(61), random.Next(3, 30), paint);
            }
        using var expected = SKBitmap.FromImage(pixels.Surface.Snapshot());

        using var decoded = SKBitmap.Decode(Png.Encode(pixels.Surface)).Copy(expected.ColorType);

        Assert.Equal((expected.Width, expected.Height), (decoded.Width, decoded.Height));
        for (var y = 0; y < expected.Height; y++)
        for (var x = 0; x < expected.Width; x++)
            Assert.Equal(expected.GetPixel(x, y), decoded.GetPixel(x, y));
    }

    [Theory]
    [InlineData(255, SKAlphaType.Opaque)]
    [InlineData(254, SKAlphaType.Unpremul)]
    public void A_picture_without_a_see_through_pixel_is_written_without_alpha_and_reads_back_pixel_for_pixel(byte cornerAlpha, SKAlphaType written)
    {
        using var pixels = new Pixels(83, 47, new SKColor(20, 40, 90));
        // Half-clear paint over an opaque ground leaves opaque pixels, so the circle does not
        // affect the alpha type.
        using (var paint = new SKPaint { IsAntialias = true, Color = new SKColor(250, 200, 10, 128) })
            pixels.Canvas.DrawCircle(40, 20, 18, paint);
        // Src replaces the pixel instead of blending, so an alpha of 254 stays in the picture. The
        // rectangle covers the last pixel, (82, 46), which a check that stops early would miss.
        using (var corner = new SKPaint { BlendMode = SKBlendMode.Src, Color = new SKColor(10, 10, 10, cornerAlpha) })
            pixels.Canvas.DrawRect(SKRect.Create(82, 46, 1, 1), corner);
        using var expected = SKBitmap.FromImage(pixels.Surface.Snapshot());

        var file = Png.Encode(pixels.Surface);
        using var codec = SKCodec.Create(new MemoryStream(file));
        using var decoded = SKBitmap.Decode(file).Copy(expected.ColorType);

        Assert.Equal(written, codec.Info.AlphaType);
        for (var y = 0; y < expected.Height; y++)
        for (var x = 0; x < expected.Width; x++)
            Assert.Equal(expected.GetPixel(x, y), decoded.GetPixel(x, y));
    }
}
