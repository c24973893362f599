using SkiaSharp;

namespace Tibo.Render.Tests;

public class PngTests
{
    [Fact]
    public void A_saved_picture_reads_back_pixel_for_pixel_with_its_alpha()
    {
        using var pixels = new Pixels(97, 61, SKColors.Transparent);
        var random = new Random(3);
        using (var paint = new SKPaint { IsAntialias = true })
            for (var i = 0; i < 40; i++)
            {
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
}
