using SkiaSharp;
using Tibo.Bench.Profile;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// The least a drawn frame can cost: the screen cleared and one full-screen picture copied onto it, then its pixels
/// copied out as the window uploads them, by the thread's own processor time.
/// </summary>
internal static class DrawFloor
{
    public static double MedianMs(int width, int height, int frames = 600)
    {
        using var surface = new FrameSurface();
        var canvas = surface.Ensure(width, height).Canvas;
        using var picture = FullScreenPicture(width, height);
        using var paint = new SKPaint();
        var sampling = new SKSamplingOptions(SKFilterMode.Nearest);
        var upload = new byte[width * height * 4];
        var times = new double[frames];
        for (var i = -60; i < frames; i++)
        {
            var start = DrawnFrames.ThreadMs();
            canvas.Clear(SKColors.Black);
            canvas.DrawImage(picture, 0, 0, sampling, paint);
            canvas.Flush();
            using (var pixmap = surface.Ensure(width, height).PeekPixels())
                pixmap.GetPixelSpan().CopyTo(upload);
            if (i >= 0) times[i] = DrawnFrames.ThreadMs() - start;
        }
        return Stats.SortedMiddle(times);
    }

    /// <summary>A picture with alpha, as the screens' pictures have, so that the copy blends.</summary>
    private static SKImage FullScreenPicture(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
                    [new SKColor(30, 90, 160, 255), new SKColor(240, 200, 80, 200)], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, width, height, paint);
        }
        return SKImage.FromBitmap(bitmap);
    }
}
