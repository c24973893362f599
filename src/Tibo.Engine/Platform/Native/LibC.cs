using System.Runtime.InteropServices;

namespace Tibo.Engine.Platform.Native;

/// <summary>The C library's file-descriptor calls, for the process's standard streams.</summary>
internal static partial class LibC
{
    private const string Name = "libc";

    public const int StandardOutput = 1;
    public const int StandardError = 2;

    [LibraryImport(Name, SetLastError = true)]
    public static partial int dup(int fd);

    [LibraryImport(Name, SetLastError = true)]
    public static partial int dup2(int fd, int target);

    [LibraryImport(Name, SetLastError = true)]
    public static partial int close(int fd);

    /// <summary>With 0, flushes every C stream.</summary>
    [LibraryImport(Name)]
    public static partial int fflush(nint stream);
}
