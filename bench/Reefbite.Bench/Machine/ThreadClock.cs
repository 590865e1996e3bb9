using System.Runtime.InteropServices;

namespace Reefbite.Bench.Machine;

/// <summary>
/// The CPU time the calling thread has used, beside the wall clock: a frame whose wall time runs well past its CPU
/// time was waiting for a core, which tells a busy spell of the shared machine from a slow frame.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    /// <summary>The calling thread's CPU time in microseconds, or 0 where the platform has no such clock.</summary>
    public static double Microseconds()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuTimeClock, out var time) != 0)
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
