using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.CommandLine;

/// <summary>Makes the game's host from the launch options, the same way for the window and for headless runs.</summary>
public static class GameHostFactory
{
    /// <summary>A host with the game's scenes, the data folder, the seed and the quality asked for (or else the remembered one), logging to <paramref name="output"/> as <c>info:</c>/<c>error:</c> lines.</summary>
    public static GameHost Create(LaunchOptions options, TextWriter output)
    {
        var host = new GameHost(new GameHostOptions
        {
            Catalogue = GameScenes.CreateCatalogue(),
            DataDirectory = options.DataDirectory ?? DefaultDataDirectory(Environment.GetEnvironmentVariable),
            Seed = options.Seed,
            LogSinks = [new ConsoleLogSink(output)],
            // a script's scene N picks its mission too, so the objective label matches the level
            SceneChosen = static (host, index) => GameScenes.SelectMissionOf(host.Preferences, index),
        });
        if (options.AdsConfig is { } adsConfig)
            host.Sdk.Settings.Load(adsConfig, host.Log);
        if ((options.Quality ?? RememberedSettings.StoredQuality(host.Preferences, host.Log)) is int quality)
            host.Quality.SetLevel(quality);
        if (options.StatsFile is { } stats)
            RecordFrames(host, stats);
        // starting straight in a level picks its mission, so its objective label reads right
        GameScenes.SelectMissionOf(host.Preferences, options.Scene);
        return host;
    }

    // Each line goes to the file as its frame ends, so a record is whole up to the last frame even after a crash.
    private static void RecordFrames(GameHost host, string path)
    {
        try
        {
            host.Stats.RecordTo(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Log.Error($"--stats: cannot write '{path}': {e.Message}; the game runs without a frame record");
        }
    }

    /// <summary>$XDG_DATA_HOME/reefbite when that is an absolute path, otherwise ~/.local/share/reefbite.</summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "reefbite");
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "reefbite");
    }
}
