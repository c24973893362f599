using Tibo.Engine.Platform.Native;

namespace Tibo.Engine.Platform;

/// <summary>Tells what a path names without opening it (.NET tells a device or a named pipe from a file only by opening it, which may wait for ever).</summary>
public static class PathKinds
{
    /// <summary>What the path itself is; with <paramref name="followLinks"/>, what it leads to (Missing for a link that leads nowhere or round in a loop).</summary>
    public static PathKind Of(string path, bool followLinks = false)
    {
        var record = new byte[LibC.StatxSize];
        if (LibC.statx(LibC.AtWorkingFolder, path, followLinks ? 0 : LibC.AtNoFollow, LibC.StatxType, record) != 0) return PathKind.Missing;
        var mode = BitConverter.ToUInt16(record, LibC.StatxModeOffset);
        return (mode & LibC.TypeMask) switch
        {
            LibC.TypeRegular => PathKind.RegularFile,
            LibC.TypeFolder => PathKind.Folder,
            LibC.TypeLink => PathKind.SymbolicLink,
            _ => PathKind.Other,
        };
    }
}
