using Tibo.Engine.Platform.Native;

namespace Tibo.Engine.Platform;

/// <summary>Tells what a path names without opening it and without following a link (.NET tells a device from a file only by opening it).</summary>
public static class PathKinds
{
    public static PathKind Of(string path)
    {
        var record = new byte[LibC.StatxSize];
        if (LibC.statx(LibC.AtWorkingFolder, path, LibC.AtNoFollow, LibC.StatxType, record) != 0) return PathKind.Missing;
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
