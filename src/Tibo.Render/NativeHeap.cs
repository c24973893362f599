using System.Runtime.InteropServices;

namespace Tibo.Render;

/// <summary>
/// The C library's heap, which Skia and the other native libraries draw on. Memory they free goes back to its free
/// lists, not to the system, and pictures rasterised on many workers spread over many of its arenas; after a scene
/// change, what the last scene freed is handed back, so that a long run holds what it uses and no more.
/// </summary>
internal static class NativeHeap
{
    private static int _trimming;

    /// <summary>Hands the free memory back on a worker, unless a hand-back is under way; nothing where there is no glibc.</summary>
    public static void TrimInBackground()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _trimming, 1) == 1)
            return;
        Task.Run(() =>
        {
            try
            {
                malloc_trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library: it keeps its own ways.
            }
            finally
            {
                Volatile.Write(ref _trimming, 0);
            }
        });
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
