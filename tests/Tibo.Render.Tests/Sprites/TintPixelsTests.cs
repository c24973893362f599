/*
 * Holds TintPixels.Multiply to the result of Skia's own Modulate colour filter, byte by byte, and
 * checks that it refuses pixmaps of unequal size. FilteredCopy makes the expected pixels with a
 * canvas, while the code under test works directly on the pixel memory.
 */
using SkiaSharp;
using Tibo.Render.Sprites;

namespace Tibo.Render.Tests.Sprites;

public sealed class TintPixelsTests
{
    // Odd widths leave pixels after the last whole vector; padded rows must not shift them.
    [Theory]
    [InlineData(37, 5, 0)]
    [InlineData(64, 3, 0)]
    [InlineData(9, 4, 12)]
    public void Multiplies_as_the_modulate_filter_does(int width, int height, int padding)
    {
        var colour = new SKColor(255, 200, 37);
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        // Padding lengthens the source rows only. The target has none, so the two row lengths
        // differ and each must be stepped by its own.
        using var source = new SKBitmap(info, info.RowBytes + padding);
        // Alpha climbs from 0 in the first column to 255 in the last, and products above 255 wrap
        // in the byte cast, which gives a wide mix of values.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            source.SetPixel(x, y, new SKColor((byte)(x * 7), (byte)(255 - y * 40), (byte)(x * y * 13), (byte)(x * 255 / (width - 1))));
        using var filtered = FilteredCopy(source, colour);
        using var tinted = new SKBitmap(info);

        using (var from = source.PeekPixels())
        using (var to = tinted.PeekPixels())
            TintPixels.Multiply(from, to, colour);

        var expected = filtered.GetPixelSpan();
        var actual = tinted.GetPixelSpan();
        // Both results have unpadded rows, so equal indexes mean the same channel. A difference of
        // one allows for rounding.
        for (var i = 0; i < actual.Length; i++)
            Assert.True(Math.Abs(actual[i] - expected[i]) <= 1, $"byte {i} (pixel {i / 4}): {actual[i]} tinted, {expected[i]} filtered");
    }

    [Fact]
    public void Refuses_a_target_of_another_size()
    {
        using var source = new SKBitmap(4, 4);
        using var target = new SKBitmap(4, 5);
        using var from = source.PeekPixels();
        using var to = target.PeekPixels();

        Assert.Throws<ArgumentException>(() => TintPixels.Multiply(from, to, SKColors.Red));
    }

    private static SKBitmap FilteredCopy(SKBitmap source, SKColor colour)
    {
        var copy = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(copy);
        using var image = SKImage.FromBitmap(source);
        using var filter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        // Src replaces the target instead of blending, so translucent pixels arrive just as the
        // filter made them.
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src };
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        return copy;
    }
}
