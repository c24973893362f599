namespace Tibo.Engine.Platform;

/// <summary>The engine's random numbers; seeded, so a test can repeat a run.</summary>
public sealed class RandomSource(int? seed)
{
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
