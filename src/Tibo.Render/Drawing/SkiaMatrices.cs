using System.Numerics;
using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render.Drawing;

/// <summary>The engine's matrices (row vectors, y up) as Skia's.</summary>
internal static class SkiaMatrices
{
    /// <summary>The xy projection of an object's world matrix: mirrors and turns about any axis show as they look.</summary>
    public static SKMatrix Of(Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);

    public static SKMatrix Of(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKMatrix LocalToWorld(Transform transform) => Of(transform.LocalToWorldMatrix);

    /// <summary>Screen pixels from the lower left (the engine's) to pixels from the top left (Skia's).</summary>
    public static SKMatrix ScreenToCanvas(int screenHeight) => new(1, 0, 0, 0, -1, screenHeight, 0, 0, 1);

    /// <summary>World units to canvas pixels for a camera showing <paramref name="view"/> on the whole screen.</summary>
    public static SKMatrix WorldToCanvas(Rect view, int screenWidth, int screenHeight)
    {
        var scaleX = screenWidth / view.Width;
        var scaleY = screenHeight / view.Height;
        return new SKMatrix(scaleX, 0, -view.X * scaleX, 0, -scaleY, screenHeight + view.Y * scaleY, 0, 0, 1);
    }

    /// <summary>First <paramref name="first"/>, then <paramref name="then"/>.</summary>
    public static SKMatrix Then(this SKMatrix first, SKMatrix then) => SKMatrix.Concat(then, first);

    /// <summary>A matrix that squashes everything to a line or a point draws nothing.</summary>
    public static bool IsFlat(SKMatrix m) =>
        !(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY) > 1e-12f) || !float.IsFinite(m.ScaleX + m.ScaleY + m.SkewX + m.SkewY + m.TransX + m.TransY);

    /// <summary>A rectangle of y-up space as Skia's rect (top is the smaller y).</summary>
    public static SKRect ToSkRect(Rect r) => new(r.XMin, r.YMin, r.XMax, r.YMax);
}
