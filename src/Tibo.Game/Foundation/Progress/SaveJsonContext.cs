using System.Text.Json.Serialization;

namespace Tibo.Game.Foundation.Progress;

/// <summary>The save document's JSON code, made when the game is built, so that a save reflects on no type at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SavedUserData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
