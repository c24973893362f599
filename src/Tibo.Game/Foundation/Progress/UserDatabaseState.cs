namespace Tibo.Game.Foundation.Progress;

/// <summary>What <see cref="UserDatabase"/> holds for one engine.</summary>
internal sealed class UserDatabaseState(UserData userData)
{
    public UserData userData = userData;

    public bool bLoaded;

    /// <summary>The save file could not be read nor kept aside: this run never writes over it, and saves go to the backup.</summary>
    public bool bKeepMain;

    /// <summary>The player has been told in this run that a save could not be written.</summary>
    public bool bWriteFailureTold;

    public SaveLoadProblem loadProblem;

    /// <summary>The file's text as last read in full or written; it becomes the backup at the next save.</summary>
    public string? lastGoodText;

    public Action<string, Action<bool>?>? cloudSaver;

    /// <summary>Where saves are written off the frame; null writes each save before the save call returns.</summary>
    public SaveWriter? writer;
}
