/*
 * Draws from the random source of Engine.Current, so these calls advance the same sequence as the
 * engine's own.
 */
namespace Tibo.Engine.Platform;

/// <summary>The current engine's random numbers.</summary>
public static class Rng
{
    public static float Value => Engine.Current.Random.Value;
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);
}
