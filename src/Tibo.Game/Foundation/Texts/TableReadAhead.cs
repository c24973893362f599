namespace Tibo.Game.Foundation.Texts;

/// <summary>The text table being read on a worker (see <see cref="ScriptManager.ReadAhead"/>), taken once.</summary>
internal sealed class TableReadAhead(Task<(ScriptTableReader.Outcome Outcome, TableReadAhead.Tables Read)> reading)
{
    public sealed record Tables(
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> Normal,
        Dictionary<string, IReadOnlyList<Script>> Scripts);

    /// <summary>
    /// Waits for the reading and fills the tables with what it read, as a read on the spot would: a table that was not
    /// read at all leaves them as they were.
    /// </summary>
    public ScriptTableReader.Outcome TakeInto(
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts)
    {
        var (outcome, read) = reading.GetAwaiter().GetResult();
        if (!outcome.Parsed)
            return outcome;
        normal.Clear();
        scripts.Clear();
        foreach (var (key, texts) in read.Normal)
            normal[key] = texts;
        foreach (var (key, lines) in read.Scripts)
            scripts[key] = lines;
        return outcome;
    }
}
