using System.Collections.Concurrent;
using System.Diagnostics;

namespace Reefbite.Engine.Platform;

/// <summary>Asks fontconfig, the Linux desktops' font service, which file holds a font.</summary>
public static class Fontconfig
{
    /// <summary>How long fontconfig gets to answer before the game goes on without it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    // programs that once failed to answer in time: the UI's faces and the ad cards' font each ask, and a hung
    // fontconfig would otherwise hold every one of them for the whole limit
    private static readonly ConcurrentDictionary<string, bool> Silent = new();

    /// <summary>
    /// The file fontconfig names for a pattern ("sans", "sans:bold"), or null. A fontconfig that does not answer within
    /// <paramref name="limit"/> is stopped and one warning says so: the window never waits on it longer, and
    /// later asks of the same program in this process go without it at once.
    /// </summary>
    public static string? Ask(string pattern, Log log, TimeSpan limit, string program = "fc-match")
    {
        if (Silent.ContainsKey(program))
            return null;
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // both pipes are read while the clock runs, so a slow or chatty fontconfig cannot hold the start
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            if (!process.WaitForExit(limit) || !output.Wait(Remaining(limit, clock)))
            {
                Stop(process);
                Silent[program] = true;
                log.Warning($"UI font: {program} did not answer for {pattern} within {limit.TotalSeconds:0.#} s; looking for the font in its usual place");
                return null;
            }
            string path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static TimeSpan Remaining(TimeSpan limit, Stopwatch clock) =>
        clock.Elapsed < limit ? limit - clock.Elapsed : TimeSpan.Zero;

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it ended on its own meanwhile
        }
    }
}
