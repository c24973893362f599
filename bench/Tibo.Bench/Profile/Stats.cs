namespace Tibo.Bench.Profile;

internal static class Stats
{
    /// <summary>The value at the fraction (0 to 1) of the sorted values, between neighbours by linear interpolation.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        var at = fraction * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    /// <summary>
    /// The middle of the values, sorted in place (the upper of the two middles for an even count, as the draw
    /// figures have always been taken); 0 for none.
    /// </summary>
    public static double SortedMiddle(double[] values)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
