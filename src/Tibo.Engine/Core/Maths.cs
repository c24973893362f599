namespace Tibo.Engine;

/// <summary>Small float helpers the game's motion code uses.</summary>
public static class Maths
{
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where v lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>v wrapped into [0, length).</summary>
    public static float Repeat(float v, float length) => Math.Clamp(v - MathF.Floor(v / length) * length, 0f, length);

    /// <summary>
    /// x % y for x ≥ 0 and y > 0, bit for bit, without the C library's slow path for a quotient that is large (a
    /// looping clip's time after many passes). In doubles the product and the difference are exact while the
    /// quotient stays below 2^29, and the remainder, which a float can hold, comes back unchanged; past that,
    /// and for any other x and y, it is the operator's.
    /// </summary>
    public static float Remainder(float x, float y)
    {
        double dx = x, dy = y;
        var q = Math.Floor(dx / dy);
        if (!(x >= 0f && y > 0f && q < 1 << 29)) return x % y;
        // Below 2^29 a float quotient short of a whole number is short of it by more than the division's
        // rounding, so the floor is the true one.
        return (float)(dx - q * dy);
    }

    /// <summary>The signed smallest difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }
}
