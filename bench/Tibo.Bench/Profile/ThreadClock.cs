using System.Runtime.InteropServices;

namespace Tibo.Bench.Profile;

/// <summary>
/// The CPU time of the calling thread. On a shared machine it leaves out the time the thread waited for a core,
/// which the wall clock counts, so that short cases timed side by side compare their own work.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double Microseconds()
    {
        clock_gettime(ThreadCpuClock, out var t);
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
