using System.Diagnostics;

namespace Reefbite.Desktop;

/// <summary>
/// With REEFBITE_START_TRACE set, each step of a cold start says on standard error how long after the process's start
/// it was reached, to find what stands before the first frame; without it nothing is said or measured.
/// </summary>
internal static class StartTrace
{
    private static readonly DateTime? Started = Environment.GetEnvironmentVariable("REEFBITE_START_TRACE") is { Length: > 0 } ? ProcessStart() : null;

    /// <summary>Says that <paramref name="step"/> was reached, when tracing.</summary>
    public static void Reached(string step)
    {
        if (Started is { } started)
            Console.Error.WriteLine($"start trace: {step} {(DateTime.Now - started).TotalMilliseconds:F0} ms");
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
