using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.Backend;

/// <summary>Runs the game in a window: every launch without <c>--headless</c> comes here.</summary>
public static class WindowRunner
{
    /// <summary>Opens the window on the game's scenes and runs it until it closes; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var host = new GameHost(new GameHostOptions
        {
            Catalogue = GameScenes.CreateCatalogue(),
            DataDirectory = options.DataDirectory ?? DefaultDataDirectory(),
            Seed = options.Seed,
            LogSinks = [new ConsoleLogSink()],
        });
        if (options.Quality is int quality)
            host.Quality.SetLevel(quality);
        return Run(options, host);
    }

    /// <summary>
    /// Opens the window on a host made by the caller and loads the start scene: 0 after a clean close, 1 when the
    /// requested screenshot could not be written, 2 when there is no display to open a window on (one line on
    /// stderr says what is missing).
    /// </summary>
    internal static int Run(LaunchOptions options, GameHost host)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        host.Scenes.LoadAsync(options.Scene);
        var settings = new WindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            FrameLimit = options.Frames ?? (options.Screenshot is null ? null : 1),
            ScreenshotPath = options.Screenshot,
        };
        using var window = new GameWindow(host, settings);
        return window.Run();
    }

    private static string DefaultDataDirectory()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "reefbite");
    }
}
