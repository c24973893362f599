using System.Globalization;
using System.Text;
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
    /// Refills both tables from the text. When the text is missing or does not begin as a JSON array the tables
    /// are left as they were. The rows are read one at a time, so that a table cut short, or broken further on,
    /// keeps every row before the break.
    /// </summary>
    public static Outcome Read(
        string? text,
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts)
    {
        if (text is null) return new Outcome(false, "the text table \"script\" is missing");
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) return new Outcome(false, "the text table is empty");
        }
        catch (JsonException ex)
        {
            return new Outcome(false, $"the text table is not JSON ({ex.Message})");
        }
        if (reader.TokenType != JsonTokenType.StartArray) return new Outcome(false, "the text table is not a JSON array");
        normal.Clear();
        scripts.Clear();
        return new Outcome(true, ReadRows(ref reader, normal, scripts));
    }

    private static string? ReadRows(
        ref Utf8JsonReader reader,
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts)
    {
        var run = new DialogueRun();
        var index = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                using var row = JsonDocument.ParseValue(ref reader);
                ReadRow(row.RootElement, normal, scripts, ref run);
                index++;
            }
            if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("the table ends before its closing ']'");
            // Whatever follows the array must be nothing but blanks.
            if (reader.Read()) throw new JsonException($"'{reader.TokenType}' follows the table's closing ']'");
            return null;
        }
        catch (BadRow bad)
        {
            return $"row {index} of the text table is bad: {bad.Message}; it and the rows after it are not read";
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return $"the text table breaks off at row {index} ({ex.Message}); the rows after it are not read";
        }
    }

    private static void ReadRow(
        JsonElement row,
        Dictionary<string, IReadOnlyDictionary<LanguageCode, string>> normal,
        Dictionary<string, IReadOnlyList<Script>> scripts,
        ref DialogueRun run)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new BadRow("it is not an object");
        if (Member(row, "Type") == NormalType)
        {
            var texts = Languages(row);
            var key = Member(row, "Key");
            if (!normal.TryAdd(key, texts)) throw new BadRow($"the key '{key}' is already in the table");
            return;
        }
        var lineTexts = Languages(row);
        var character = Character(row);
        var lineKey = Member(row, "Key");
        var line = new Script(character, lineTexts);
        if (lineKey == run.Key && run.Lines is not null)
        {
            run.Lines.Add(line);
        }
        else
        {
            if (lineKey == run.Key || scripts.ContainsKey(lineKey))
                throw new BadRow($"the dialogue '{lineKey}' is already in the table (its lines must follow each other)");
            run.Lines = [line];
            scripts.Add(lineKey, run.Lines);
        }
        run.Key = lineKey;
    }

    /// <summary>The dialogue whose lines are being read: single texts between its lines do not end it.</summary>
    private struct DialogueRun
    {
        public string Key;
        public List<Script>? Lines;

        public DialogueRun()
        {
            Key = "";
            Lines = null;
        }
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
            JsonValueKind.String => Text(value, name),
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new BadRow($"its \"{name}\" is not a text"),
        };
    }

    /// <summary>A JSON string may escape what no text holds (a lone surrogate); the reader refuses it.</summary>
    private static string Text(JsonElement value, string name)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new BadRow($"its \"{name}\" holds an escape that is no character");
        }
    }

    private sealed class BadRow(string message) : Exception(message);
}
