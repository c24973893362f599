using System.Numerics;

namespace Tibo.Testing.Stage;

/// <summary>Assertions on world points and velocities, which the physics world gives to within a small error.</summary>
public static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw Xunit.Sdk.EqualException.ForMismatchedValues(expected, actual, $"Values differ by more than {tolerance}");
    }
}
