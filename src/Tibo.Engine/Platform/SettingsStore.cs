/*
 * Loads the settings text through the resource loader at the first lookup, parses it once and
 * keeps the root element from then on. The typed getters go through Find, which walks that root,
 * and give null or an empty list when the key is missing or holds another kind.
 */
using System.Text.Json;

namespace Tibo.Engine.Platform;

/// <summary>
/// Configuration values from content/settings.json (identifiers, the store page, keys). A dotted key walks
/// nested objects: "ads.rewardId".
/// </summary>
public sealed class SettingsStore
{
    private readonly ResourceLoader resources;
    private readonly Logger log;
    private JsonElement? root;

    internal SettingsStore(ResourceLoader resources, Logger log)
    {
        this.resources = resources;
        this.log = log;
    }

    public string? GetString(string key) => Find(key) is { ValueKind: JsonValueKind.String } e ? e.GetString() : null;

    /// <summary>
    /// A number that does not fit an int, such as 1.5 or 3000000000, gives null too.
    /// </summary>
    public int? GetInt(string key) => Find(key) is { ValueKind: JsonValueKind.Number } e && e.TryGetInt32(out var v) ? v : null;

    public IReadOnlyList<string> GetStrings(string key) =>
        Find(key) is { ValueKind: JsonValueKind.Array } e
            ? e.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToList()
            : [];

    private JsonElement? Find(string key)
    {
        var node = Root();
        if (node is null) return null;
        var e = node.Value;
        foreach (var part in key.Split('.'))
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(part, out e)) return null;
        }
        return e;
    }

    private JsonElement? Root()
    {
        if (root is not null) return root;
        var text = resources.LoadText("settings");
        if (text is null)
        {
            log.WarningOnce("settings-missing", "content/settings.json is missing; every setting is unset.");
            // An Undefined element, not null: later calls do not load again, and Find stops at the
            // key's first part.
            root = default(JsonElement);
            return root;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The clone stays usable after the document is disposed at the end of this block.
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            log.Error($"content/settings.json is not valid JSON ({ex.Message}); every setting is unset.");
            root = default(JsonElement);
        }
        return root;
    }
}
