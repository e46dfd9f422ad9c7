using System.Runtime.InteropServices;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// The CPU time the calling thread has run, in milliseconds: unlike the wall clock it does not count the time the
/// thread waited while other processes had the core, so on a busy machine a frame's cost stays visible apart from
/// the interruptions. 0 where the system does not report it.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux
    private static bool unavailable = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        if (unavailable) return 0;
        try
        {
            if (ClockGetTime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        unavailable = true;
        return 0;
    }
}
