using System.Diagnostics;

namespace Reefbite.Bench.Tests;

/// <summary>
/// A virtual screen of these tests' own for the windows they open. The window tests of the other projects run at the
/// same time and drive the pointer and the keys of the shared display: a benchmark window mapped over theirs would
/// take their clicks. Where no virtual screen can be started the shared display is kept, with one line saying so.
/// </summary>
internal static class PrivateDisplay
{
    private static readonly Lazy<string?> Started = new(Start);

    /// <summary>Points the windows these tests start (their child processes inherit it) at the private screen.</summary>
    public static void Use()
    {
        if (Started.Value is { } display)
            Environment.SetEnvironmentVariable("DISPLAY", display);
    }

    private static string? Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd picks a free display number and writes it once the server takes connections
        foreach (string argument in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            start.ArgumentList.Add(argument);
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"no private virtual screen ({e.Message}); the benchmark windows share the display");
            return null;
        }
        _ = server.StandardError.ReadToEndAsync();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Console.Error.WriteLine("no private virtual screen (Xvfb named no display); the benchmark windows share the display");
            server.Dispose();
            return null;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.Kill();
            server.Dispose();
        };
        return $":{number.Trim()}";
    }
}
