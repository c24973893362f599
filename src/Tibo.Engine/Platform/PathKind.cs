namespace Tibo.Engine.Platform;

/// <summary>What a path names, the path itself and not what a link leads to.</summary>
public enum PathKind
{
    /// <summary>Nothing, or a path that cannot be looked at (a file standing where a folder should).</summary>
    Missing,
    RegularFile,
    Folder,
    SymbolicLink,

    /// <summary>A device, a named pipe or a socket.</summary>
    Other,
}
