using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>
/// Draws a trail as segments from its oldest point to its head, each in the colours and width of its points'
/// ages, with round caps so that the joints close.
/// </summary>
internal static class TrailDrawer
{
    public static void Draw(SKCanvas canvas, TrailRenderer trail, SKMatrix worldToCanvas)
    {
        var recorded = trail.Points;
        var count = recorded.Count + (trail.Emitting ? 1 : 0);
        if (count < 2)
            return;
        canvas.SetMatrix(worldToCanvas);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 1; i < count; i++)
        {
            var (fromPoint, fromAge) = At(trail, i - 1);
            var (toPoint, toAge) = At(trail, i);
            if (fromPoint == toPoint)
                continue;
            var t0 = trail.LifeFraction(fromAge);
            var t1 = trail.LifeFraction(toAge);
            var width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * (t0 + t1) / 2f;
            if (!(width > 0))
                continue;
            var from = Color.Lerp(trail.StartColor, trail.EndColor, t0).ToSkColor();
            var to = Color.Lerp(trail.StartColor, trail.EndColor, t1).ToSkColor();
            using var shader = SKShader.CreateLinearGradient(fromPoint, toPoint, [from, to], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            paint.StrokeWidth = width;
            canvas.DrawLine(fromPoint, toPoint, paint);
        }
        paint.Shader = null;
    }

    // The recorded points, then the head while the trail emits.
    private static (SKPoint Point, float Age) At(TrailRenderer trail, int index)
    {
        if (index < trail.Points.Count)
        {
            var point = trail.Points[index];
            return (new SKPoint(point.Position.X, point.Position.Y), point.Age);
        }
        var head = trail.Head;
        return (new SKPoint(head.X, head.Y), 0f);
    }
}
