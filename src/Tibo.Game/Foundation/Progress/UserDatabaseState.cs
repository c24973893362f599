namespace Tibo.Game.Foundation.Progress;

/// <summary>What <see cref="UserDatabase"/> holds for one engine.</summary>
internal sealed class UserDatabaseState(UserData userData)
{
    public UserData userData = userData;

    public bool bLoaded;

    /// <summary>The save file exists but could not be read: this run never writes over it.</summary>
    public bool bSaveBlocked;

    public SaveLoadProblem loadProblem;

    /// <summary>The file's text as last read in full or written; it becomes the backup at the next save.</summary>
    public string? lastGoodText;

    public Action<string, Action<bool>?>? cloudSaver;

    /// <summary>Where saves are written off the frame; null writes each save before the save call returns.</summary>
    public SaveWriter? writer;
}
