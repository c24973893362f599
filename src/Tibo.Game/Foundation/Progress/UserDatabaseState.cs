using System.Text.Json.Nodes;

namespace Tibo.Game.Foundation.Progress;

/// <summary>What <see cref="UserDatabase"/> holds for one engine.</summary>
internal sealed class UserDatabaseState(UserData userData)
{
    public UserData userData = userData;

    /// <summary>The last save document, as written by the last save or parsed by the last load.</summary>
    public JsonNode? jsonData;

    public bool bLoaded;

    public Action<string, Action<bool>?>? cloudSaver;
}
