using System.Runtime.InteropServices;

namespace Tibo.Engine.Platform.Native;

/// <summary>The C library's file-descriptor calls, for the process's standard streams and for what .NET does not offer on files.</summary>
internal static partial class LibC
{
    private const string Name = "libc";

    public const int StandardOutput = 1;
    public const int StandardError = 2;

    /// <summary>Open for reading only, not handed on to child processes.</summary>
    public const int OpenReadOnlyNoInherit = 0x80000;

    /// <summary>For <see cref="statx"/>: relative paths from the working folder.</summary>
    public const int AtWorkingFolder = -100;

    /// <summary>For <see cref="statx"/>: a link is told about itself, not followed.</summary>
    public const int AtNoFollow = 0x100;

    /// <summary>For <see cref="statx"/>: the file's type is the one field asked for.</summary>
    public const uint StatxType = 0x1;

    /// <summary>The size of the statx record; its 16-bit mode sits at <see cref="StatxModeOffset"/> on every architecture.</summary>
    public const int StatxSize = 256;
    public const int StatxModeOffset = 28;

    public const int TypeMask = 0xF000;
    public const int TypeRegular = 0x8000;
    public const int TypeFolder = 0x4000;
    public const int TypeLink = 0xA000;

    [LibraryImport(Name, SetLastError = true)]
    public static partial int dup(int fd);

    [LibraryImport(Name, SetLastError = true)]
    public static partial int dup2(int fd, int target);

    [LibraryImport(Name, SetLastError = true)]
    public static partial int close(int fd);

    /// <summary>With 0, flushes every C stream.</summary>
    [LibraryImport(Name)]
    public static partial int fflush(nint stream);

    [LibraryImport(Name, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int open(string path, int flags);

    [LibraryImport(Name, SetLastError = true)]
    public static partial int fsync(int fd);

    [LibraryImport(Name, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int statx(int folder, string path, int flags, uint mask, [Out] byte[] record);
}
