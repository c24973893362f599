using System.Text.Json.Nodes;

namespace Tibo.Game.Foundation.Progress;

/// <summary>What <see cref="UserDatabase"/> holds for one engine.</summary>
internal sealed class UserDatabaseState(UserData userData)
{
    public UserData userData = userData;

    /// <summary>The last save document, as written by the last save or parsed by the last load.</summary>
    public JsonNode? jsonData;

    public bool bLoaded;

    /// <summary>The save file exists but could not be read: this run never writes over it.</summary>
    public bool bSaveBlocked;

    public SaveLoadProblem loadProblem;

    /// <summary>The file's text as last read in full or written; it becomes the backup at the next save.</summary>
    public string? lastGoodText;

    public Action<string, Action<bool>?>? cloudSaver;
}
