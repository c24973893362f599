using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tibo.Game.Foundation.Progress;

/// <summary>The save document: the progress record as one compact JSON object.</summary>
public static class SaveDocument
{
    /// <summary>The document of a record, with the given time as its save time.</summary>
    public static JsonNode Build(UserData data, DateTime savedAt) =>
        JsonSerializer.SerializeToNode(SavedUserData.From(data, savedAt), SaveJsonContext.Default.SavedUserData)!;

    /// <summary>The document's text as UTF-8, written straight from the record: what the save file encrypts.</summary>
    public static byte[] ToUtf8(UserData data, DateTime savedAt) =>
        JsonSerializer.SerializeToUtf8Bytes(SavedUserData.From(data, savedAt), SaveJsonContext.Default.SavedUserData);

    public static string ToText(JsonNode document) => document.ToJsonString();
}
