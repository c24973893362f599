using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tibo.Engine.Platform;

/// <summary>
/// Small int, float and string values by key, kept in prefs.json in the data folder and written atomically
/// at the end of any frame that changed them. A missing or unreadable file means an empty store.
/// </summary>
public sealed class PreferenceStore
{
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

    public void SetString(string key, string value) => Set(key, value ?? "");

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

    /// <summary>Writes the store now; a failed write is logged and retried at the next change.</summary>
    public void Save()
    {
        Load();
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be written to {path}: {ex.Message}");
            dirty = false;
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
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the document is not an object");
            Read(root, "ints", n => n.GetValue<int>());
            Read(root, "floats", n => n.GetValue<float>());
            Read(root, "strings", n => n.GetValue<string>());
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            log.Warning($"Preferences in {path} are unreadable ({ex.Message}); starting empty.");
            KeepBadCopy();
        }
    }

    private void Read(JsonObject root, string section, Func<JsonNode, object> read)
    {
        if (root[section] is not JsonObject entries) return;
        foreach (var (key, node) in entries)
            if (node is not null) values[key] = read(node);
    }

    private void KeepBadCopy()
    {
        try
        {
            File.Copy(path, path + ".bad", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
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
