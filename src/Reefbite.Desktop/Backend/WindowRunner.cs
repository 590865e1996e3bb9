namespace Reefbite.Desktop.Backend;

/// <summary>Runs the game in a window.</summary>
public static class WindowRunner
{
    /// <summary>Opens the window and plays until it closes; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        _ = options;
        Console.WriteLine("reefbite: the game window is not built yet; run with --headless (and --script FILE) to play without one");
        return 0;
    }
}
