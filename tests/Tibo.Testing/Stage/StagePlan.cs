using System.Globalization;
using System.Text.RegularExpressions;

namespace Tibo.Testing.Stage;

/// <summary>A stage's row in the stage plan: its gadgets, its idea, and how many runs of random play cleared it.</summary>
public sealed record StagePlanRow(string Stage, string Gadgets, string Idea, int Cleared, int Runs, bool Tutorial, bool Breather)
{
    public int Episode => int.Parse(Stage[..1], CultureInfo.InvariantCulture);

    public int Number => int.Parse(Stage[2..], CultureInfo.InvariantCulture);
}

/// <summary>The stage plan of the content's README, a row per stage: "| 2-32 | gadgets | idea | 0 of 20 |".</summary>
public static partial class StagePlan
{
    public static string FilePath => Path.Combine(TestGame.ContentRoot, "README.md");

    private static readonly Lazy<IReadOnlyDictionary<string, StagePlanRow>> rows = new(Read);

    public static IReadOnlyDictionary<string, StagePlanRow> Rows => rows.Value;

    [GeneratedRegex(@"^\| (\d-\d\d) \| (.*?) \| (.*) \| (\d+) of (\d+)(, tutorial|, breather)? \|$")]
    private static partial Regex RowPattern();

    private static IReadOnlyDictionary<string, StagePlanRow> Read()
    {
        var read = new Dictionary<string, StagePlanRow>();
        foreach (var line in File.ReadLines(FilePath))
        {
            var m = RowPattern().Match(line);
            if (!m.Success) continue;
            var role = m.Groups[6].Value;
            read.Add(m.Groups[1].Value, new StagePlanRow(m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value,
                int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture),
                role == ", tutorial", role == ", breather"));
        }
        return read;
    }
}
