using System.Runtime.InteropServices;

namespace Reefbite.Bench.Machine;

/// <summary>
/// The CPU time the calling thread has used, beside the wall clock: a frame whose wall time runs well past its CPU
/// time was waiting for a core, which tells a busy spell of the shared machine from a slow frame.
/// </summary>
internal static partial class ThreadClock
{
    private const int ProcessCpuTimeClock = 2, ThreadCpuTimeClock = 3;

    /// <summary>The calling thread's CPU time in microseconds, or 0 where the platform has no such clock.</summary>
    public static double Microseconds() => Read(ThreadCpuTimeClock);

    /// <summary>
    /// The CPU time of the whole process, every thread of it, in microseconds (0 where there is no such clock): for
    /// work spread over a driver's own threads (a software rasteriser's), what a frame cost, however long it waited for cores.
    /// </summary>
    public static double ProcessMicroseconds() => Read(ProcessCpuTimeClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(clock, out var time) != 0)
            return 0;
        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out ClockReading time);
}
