namespace Tibo.Game.Foundation.Progress;

/// <summary>What went wrong when the save file was loaded, so that the player can be told.</summary>
public enum SaveLoadProblem
{
    /// <summary>Read in full, or there was no file yet.</summary>
    None = 0,

    /// <summary>The file was damaged; the last good save (the backup) was loaded in its place.</summary>
    Restored = 1,

    /// <summary>The file was damaged and no good backup exists; what could be read is kept.</summary>
    Damaged = 2,

    /// <summary>The file exists but could not be read at all; nothing is saved in this run.</summary>
    Unreadable = 3,
}
