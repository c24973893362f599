/*
 * Checks numbers on their way into components and throws on a bad one, so a setter that assigns
 * the returned value keeps its old state when a check fails.
 */
using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>Checks of component values, so that a bad number fails where it is set rather than in a later step.</summary>
internal static class ComponentGuard
{
    /// <summary>
    /// Positive infinity passes the comparison, so IsFinite is what rejects it;
    /// HingeJoint.MaxMotorTorque lets infinity through before calling here.
    /// </summary>
    public static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0");

    public static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite");

    public static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentException($"{name} must be finite, not {value}", name);

    public static Vector2[] FinitePoints(Vector2[] points, string name)
    {
        ArgumentNullException.ThrowIfNull(points, name);
        FinitePoints((ReadOnlySpan<Vector2>)points, name);
        // Cloned so that later writes to the caller's array cannot bypass the check.
        return (Vector2[])points.Clone();
    }

    public static void FinitePoints(ReadOnlySpan<Vector2> points, string name)
    {
        foreach (var p in points)
            Finite(p, name);
    }
}
