using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tibo.Game.Foundation.Progress;

/// <summary>The save document: the progress record as one compact JSON object.</summary>
public static class SaveDocument
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>The document of a record, with the given time as its save time.</summary>
    public static JsonNode Build(UserData data, DateTime savedAt) =>
        JsonSerializer.SerializeToNode(SavedUserData.From(data, savedAt), options)!;

    public static string ToText(JsonNode document) => document.ToJsonString(options);
}
