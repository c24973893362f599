using System.Numerics;
using Tibo.Engine.Physics.Native;

namespace Tibo.Engine.Physics;

/// <summary>
/// Checks every number before it reaches Chipmunk: Debian builds it with its assertions on, so a NaN or a
/// zero mass would end the process instead of throwing.
/// </summary>
internal static class PhysicsGuard
{
    /// <summary>The same value to the bit, so that setting it again may leave the native side alone.</summary>
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static double Finite(float value, string name)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{name} must be a finite number, not {value}.", name);
        return value;
    }

    public static CpVect Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{name} must have finite coordinates, not {value}.", name);
        return CpVect.From(value);
    }

    public static double Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0)
            throw new ArgumentException($"{name} must be a positive finite number, not {value}.", name);
        return value;
    }

    public static double NonNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0)
            throw new ArgumentException($"{name} must be a finite number of at least 0, not {value}.", name);
        return value;
    }

    /// <summary>A non-negative limit where positive infinity means "no limit".</summary>
    public static double NonNegativeOrInfinity(float value, string name)
    {
        if (float.IsNaN(value) || value < 0 || float.IsNegativeInfinity(value))
            throw new ArgumentException($"{name} must be at least 0 (or positive infinity), not {value}.", name);
        return value;
    }

    public static void Defined(PhysicsBodyType type, string name)
    {
        if (!Enum.IsDefined(type))
            throw new ArgumentException($"{name} must be Dynamic, Kinematic or Static, not {(int)type}.", name);
    }

    public static double DegreesToRadians(float degrees, string name) => Finite(degrees, name) * (Math.PI / 180.0);

    public static float RadiansToDegrees(double radians) => (float)(radians * (180.0 / Math.PI));
}
