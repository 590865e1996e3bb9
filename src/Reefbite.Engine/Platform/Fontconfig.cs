using System.Diagnostics;

namespace Reefbite.Engine.Platform;

/// <summary>Asks fontconfig, the Linux desktops' font service, which file holds a font.</summary>
public static class Fontconfig
{
    /// <summary>How long fontconfig gets to answer before the game goes on without it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The file fontconfig names for "sans", or null. A fontconfig that does not answer within
    /// <paramref name="limit"/> is stopped and one warning says so: the window never waits on it longer.
    /// </summary>
    public static string? AskSans(Log log, TimeSpan limit, string program = "fc-match")
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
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
                log.Warning($"UI font: {program} did not answer within {limit.TotalSeconds:0.#} s; looking for the font in its usual place");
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
