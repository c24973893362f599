using System.Globalization;
using System.Text.Json;

namespace Tibo.Game.Foundation.Texts;

/// <summary>
/// Reads the text table: a JSON array of rows, single texts ("Normal") and dialogue lines (every other type).
/// Consecutive dialogue rows of one key form one dialogue. Reading stops at the first bad row; the rows
/// before it stay in the tables.
/// </summary>
internal static class ScriptTableReader
{
    public const string NormalType = "Normal";

    /// <summary>The outcome of one read: whether the text was a JSON array at all, and the first problem met.</summary>
    public readonly record struct Outcome(bool Parsed, string? Problem);

    /// <summary>
    /// Refills both tables from the text. When the text is missing or not a JSON array the tables are left
    /// as they were.
    /// </summary>
    public static Outcome Read(
        string? text,
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts)
    {
        if (text is null) return new Outcome(false, "the text table \"script\" is missing");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return new Outcome(false, $"the text table is not JSON ({ex.Message})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return new Outcome(false, "the text table is not a JSON array");
            normal.Clear();
            scripts.Clear();
            return new Outcome(true, ReadRows(document.RootElement, normal, scripts));
        }
    }

    private static string? ReadRows(
        JsonElement rows,
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts)
    {
        var previousKey = "";
        List<Script>? currentRun = null;
        var index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            try
            {
                if (row.ValueKind != JsonValueKind.Object) throw new BadRow("it is not an object");
                if (Member(row, "Type") == NormalType)
                {
                    var texts = Languages(row);
                    var key = Member(row, "Key");
                    if (!normal.TryAdd(key, texts)) throw new BadRow($"the key '{key}' is already in the table");
                }
                else
                {
                    var texts = Languages(row);
                    var character = Character(row);
                    var key = Member(row, "Key");
                    var line = new Script(character, texts);
                    if (key == previousKey && currentRun is not null)
                    {
                        currentRun.Add(line);
                    }
                    else
                    {
                        if (key == previousKey || scripts.ContainsKey(key))
                            throw new BadRow($"the dialogue '{key}' is already in the table (its lines must follow each other)");
                        currentRun = [line];
                        scripts.Add(key, currentRun);
                    }
                    previousKey = key;
                }
            }
            catch (BadRow bad)
            {
                return $"row {index} of the text table is bad: {bad.Message}; it and the rows after it are not read";
            }
            index++;
        }
        return null;
    }

    private static Dictionary<LanguageCode, string> Languages(JsonElement row)
    {
        var texts = new Dictionary<LanguageCode, string>(ScriptColumns.All.Count);
        foreach (var (column, language) in ScriptColumns.All) texts[language] = Member(row, column);
        return texts;
    }

    private static int Character(JsonElement row)
    {
        var text = Member(row, "Character");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new BadRow($"its Character '{text}' is not a whole number");
    }

    /// <summary>A member's text: a JSON string, or the digits of a JSON number.</summary>
    private static string Member(JsonElement row, string name)
    {
        if (!row.TryGetProperty(name, out var value)) throw new BadRow($"it has no \"{name}\"");
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new BadRow($"its \"{name}\" is not a text"),
        };
    }

    private sealed class BadRow(string message) : Exception(message);
}
