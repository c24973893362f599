using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Texts;

/// <summary>Damaged text tables, made from a seed: the reader never throws, and what it keeps is whole rows.</summary>
public class ScriptTableFuzzTests
{
    /// <summary>The first rows of the shipped table: single texts and dialogues, every language.</summary>
    private static readonly string Table = "[" + string.Join(",\n", File.ReadAllLines(Path.Combine(TestGame.ContentRoot, "script.json"))
        .Where(line => line.TrimStart().StartsWith('{')).Take(40).Select(line => line.Trim().TrimEnd(','))) + "]";

    public static TheoryData<int> Seeds => [.. Mutator.Seeds];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_table_reads_without_throwing_and_keeps_only_whole_rows(int seed)
    {
        var mutator = new Mutator(seed);
        var normal = new Dictionary<string, IReadOnlyDictionary<LanguageCode, string>>();
        var scripts = new Dictionary<string, IReadOnlyList<Script>>();
        var whole = ScriptTableReader.Read(Table, normal, scripts);
        Assert.Null(whole.Problem);
        var rows = normal.Count + scripts.Values.Sum(lines => lines.Count);

        foreach (var damaged in mutator.Mutations(Table, 80))
        {
            var outcome = ScriptTableReader.Read(damaged, normal, scripts);

            if (!outcome.Parsed) continue;
            Assert.All(normal.Values, texts => Assert.Equal(ScriptColumns.All.Count, texts.Count));
            Assert.All(scripts.Values.SelectMany(lines => lines), line => Assert.Equal(ScriptColumns.All.Count, line.text.Count));
            // A duplicated row can add one more; nothing else adds rows.
            Assert.InRange(normal.Count + scripts.Values.Sum(lines => lines.Count), 0, rows + 1);
        }
    }
}
