using System.Globalization;

namespace Tibo.Engine;

/// <summary>
/// The pace at which a headless host hands out frames: a display's steady rate, or uneven frames drawn from a
/// seed (1/30 to 1/144 s each), as a slower or busier machine would give them. The same seed gives the same
/// frames on every run.
/// </summary>
public sealed record FramePace
{
    public const int LowestRate = 1;
    public const int HighestRate = 1000;

    /// <summary>The slowest and fastest rates that uneven frames are drawn between.</summary>
    public const double UnevenSlowest = 30, UnevenFastest = 144;

    private FramePace(int? rate, int? seed) => (Rate, Seed) = (rate, seed);

    /// <summary>Frames a second of a steady pace; null for uneven frames.</summary>
    public int? Rate { get; }

    /// <summary>The seed of uneven frames; null for a steady pace.</summary>
    public int? Seed { get; }

    public static FramePace Sixty { get; } = Steady(60);

    public static FramePace Steady(int rate)
    {
        if (rate is < LowestRate or > HighestRate)
            throw new ArgumentOutOfRangeException(nameof(rate), rate, $"a frame rate is {LowestRate} to {HighestRate} frames a second");
        return new FramePace(rate, null);
    }

    public static FramePace Uneven(int seed) => new(null, seed);

    /// <summary>The most frames a second of play can take at this pace: what a budget of play time is counted in.</summary>
    public int MostFramesPerSecond => Rate ?? (int)UnevenFastest;

    /// <summary>A fresh source of frame lengths, starting from the pace's first frame.</summary>
    public Func<double> NewSource()
    {
        if (Rate is { } rate)
        {
            var length = 1.0 / rate;
            return () => length;
        }
        var random = new Random(Seed!.Value);
        return () => 1.0 / (UnevenSlowest + random.NextDouble() * (UnevenFastest - UnevenSlowest));
    }

    /// <summary>"60" for a steady 60 Hz, "uneven:7" for uneven frames from the seed 7.</summary>
    public static bool TryParse(string text, out FramePace? pace)
    {
        pace = null;
        const string uneven = "uneven:";
        if (text.StartsWith(uneven, StringComparison.Ordinal))
        {
            if (!int.TryParse(text.AsSpan(uneven.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return false;
            pace = Uneven(seed);
            return true;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate is < LowestRate or > HighestRate)
            return false;
        pace = Steady(rate);
        return true;
    }

    public override string ToString() =>
        Rate is { } rate ? $"{rate.ToString(CultureInfo.InvariantCulture)} Hz" : $"uneven frames (seed {Seed!.Value.ToString(CultureInfo.InvariantCulture)})";
}
