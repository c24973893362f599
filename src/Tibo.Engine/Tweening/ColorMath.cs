/*
 * Gives colour tweens their arithmetic through one shared, stateless instance; distance is the
 * Euclidean length over all four channels, so all zeros to all ones measures 2.
 */
namespace Tibo.Engine.Tweening;

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Add(Color a, Color b) => a + b;
    public override Color Subtract(Color a, Color b) => a - b;
    public override Color Scale(Color value, float factor) => value * factor;

    public override float Distance(Color a, Color b)
    {
        var d = b - a;
        return MathF.Sqrt(d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A);
    }
}
