using System.Diagnostics;

namespace Reefbite.Desktop.Tests;

/// <summary>Real mouse and keyboard events on the X display, sent with xdotool as a player's would arrive.</summary>
internal static class XInput
{
    /// <summary>Whether xdotool is on the path.</summary>
    public static bool Available => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>Runs xdotool with arguments and returns what it printed; fails the test when it fails.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }

    /// <summary>The id of the first window with this exact title, waiting up to <paramref name="timeout"/> for it to appear.</summary>
    public static string WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in (ReadOnlySpan<string>)["search", "--onlyvisible", "--name", $"^{title}$"])
                start.ArgumentList.Add(argument);
            using var search = Process.Start(start)!;
            string found = search.StandardOutput.ReadToEnd().Trim();
            search.WaitForExit();
            if (search.ExitCode == 0 && found.Length > 0)
                return found.Split('\n')[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window titled \"{title}\" appeared within {timeout.TotalSeconds} s");
    }
}
