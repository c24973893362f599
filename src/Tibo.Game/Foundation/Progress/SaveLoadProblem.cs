namespace Tibo.Game.Foundation.Progress;

/// <summary>What went wrong when the save file was loaded, so that the player can be told.</summary>
public enum SaveLoadProblem
{
    /// <summary>Read in full, or there was no file yet.</summary>
    None = 0,

    /// <summary>The file was missing, damaged or unreadable; the last good save (the backup) was loaded in its place.</summary>
    Restored = 1,

    /// <summary>The file was damaged (or far too large for a save) and no good backup exists; what could be read is kept.</summary>
    Damaged = 2,

    /// <summary>The file exists but could not be read at all and there is no good backup; it is kept unwritten, and the progress starts anew.</summary>
    Unreadable = 3,
}
