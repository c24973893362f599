namespace Tibo.Engine.Physics;

/// <summary>Checks of collider values, so that a bad number fails where it is set rather than in a later step.</summary>
internal static class ColliderGuard
{
    public static float Radius(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0");
}
