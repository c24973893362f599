using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tibo.Engine.Platform;

/// <summary>
/// Small int, float and string values by key, kept in prefs.json in the data folder and written atomically
/// at the end of any frame that changed them (off the frame, once a host asks for it: <see cref="WriteOffTheFrame"/>).
/// A missing file means an empty store; a damaged one (bad JSON, a key given twice, a number out of range) gives
/// every value that reads, is kept as prefs.json.bad and is written again.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>A store holds a few hundred short values; a file far larger is damaged and is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly string path;
    private readonly Logger log;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    internal PreferenceStore(string path, Logger log)
    {
        this.path = path;
        this.log = log;
    }

    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) => Get(key) is int v ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float v ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key) is string v ? v : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"preference '{key}' must be finite", nameof(value));
        Set(key, value);
    }

    /// <summary>The text must be whole characters: a lone surrogate could not be written to the file.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (!IsWellFormed(value)) throw new ArgumentException($"preference '{key}' holds a broken character", nameof(value));
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        Load();
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        Load();
        if (values.Remove(key)) dirty = true;
    }

    private OffFrameWriter? writer;

    /// <summary>
    /// From now on the store is written on a thread of its own, from a copy of its values taken when it is saved, in
    /// the order of the saves (a window's game: a frame never waits for the disk). The engine waits for the last write
    /// when it is disposed; <see cref="FinishWriting"/> waits sooner.
    /// </summary>
    public void WriteOffTheFrame() => writer ??= new OffFrameWriter(log, "Preferences writer");

    /// <summary>For tests: the writer, once <see cref="WriteOffTheFrame"/> was asked for.</summary>
    internal OffFrameWriter? Writer => writer;

    /// <summary>Waits until every save made so far is written.</summary>
    public void FinishWriting() => writer?.Finish();

    /// <summary>Writes the store now (or hands a copy to the writer); a failed write is logged and retried at the next change.</summary>
    public void Save()
    {
        Load();
        dirty = false;
        if (writer is null)
        {
            Write(values);
            return;
        }
        var copy = new Dictionary<string, object>(values, StringComparer.Ordinal);
        writer.Write(() => Write(copy));
    }

    private void Write(IReadOnlyDictionary<string, object> saved)
    {
        try
        {
            AtomicFile.WriteAllText(path, Serialize(saved));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be written to {path}: {ex.Message}");
        }
    }

    internal void SaveIfDirty()
    {
        if (dirty) Save();
    }

    private object? Get(string key)
    {
        Load();
        return values.GetValueOrDefault(key);
    }

    private void Set(string key, object value)
    {
        Load();
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!File.Exists(path)) return;
        string? damage;
        try
        {
            damage = ReadFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            damage = ex.Message;
        }
        if (damage is null) return;
        log.Warning($"Preferences in {path} are damaged ({damage}); every value that reads is kept, the file is kept as {Path.GetFileName(path)}.bad and written again.");
        KeepBadCopy();
        dirty = true;
    }

    /// <summary>Takes every value that reads; returns what was wrong with the file, or null when it read whole.</summary>
    private string? ReadFile()
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxFileBytes) return $"it holds {stream.Length} bytes, more than the {MaxFileBytes} a store may";
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        var text = bytes.AsSpan();
        if (text.StartsWith(Utf8Mark)) text = text[Utf8Mark.Length..];
        var reader = new Utf8JsonReader(text);
        var problems = new List<string>();
        try
        {
            ReadDocument(ref reader, problems);
        }
        catch (JsonException ex)
        {
            problems.Add($"it breaks off: {ex.Message}");
        }
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private void ReadDocument(ref Utf8JsonReader reader, List<string> problems)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the document is not an object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var section = ReadString(ref reader) as string;
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartObject && Sections.TryGetValue(section ?? "", out var read))
            {
                ReadSection(ref reader, read, problems);
                continue;
            }
            problems.Add($"\"{section}\" is no section of ints, floats or strings");
            reader.Skip();
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the document does not end");
        if (reader.Read()) throw new JsonException("something follows the document");
    }

    private delegate object? ValueReader(ref Utf8JsonReader reader);

    private static readonly Dictionary<string, ValueReader> Sections = new(StringComparer.Ordinal)
    {
        ["ints"] = ReadInt,
        ["floats"] = ReadFloat,
        ["strings"] = ReadString,
    };

    private void ReadSection(ref Utf8JsonReader reader, ValueReader read, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = ReadString(ref reader) as string;
            reader.Read();
            var value = read(ref reader);
            reader.Skip();
            if (key is null || value is null)
            {
                problems.Add($"the value of \"{key}\" does not read");
                continue;
            }
            // The last of a key given twice is the one kept, as a JSON reader takes it.
            if (values.ContainsKey(key)) problems.Add($"\"{key}\" is given twice");
            values[key] = value;
        }
    }

    private static object? ReadInt(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : null;

    private static object? ReadFloat(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) && float.IsFinite((float)value) ? (float)value : null;

    private static object? ReadString(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) return null;
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // An escape that is no character (a lone surrogate).
            return null;
        }
    }

    // The damaged file is moved aside, never read again; the store is written anew from what it kept.
    private void KeepBadCopy()
    {
        try
        {
            File.Move(path, path + ".bad", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The damaged preferences could not be kept aside: {ex.Message}");
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    private static string Serialize(IReadOnlyDictionary<string, object> saved)
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in saved.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = JsonValue.Create(double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)); break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
