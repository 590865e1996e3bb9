using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;
using Reefbite.Game;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.CommandLine;

/// <summary>Makes the game's host from the launch options, the same way for the window and for headless runs.</summary>
public static class GameHostFactory
{
    /// <summary>The log file's name in its folder.</summary>
    public const string LogFileName = "reefbite.log";

    /// <summary>
    /// How much of a window frame a loading scene may take (<see cref="GameHostOptions.LoadBudget"/>): with the frame's
    /// drawing it keeps a frame of a scene switch well under 50 ms, and a level of sixty creatures loads in a few
    /// frames instead of sixty. Headless runs load a piece a frame, the same frames every time.
    /// </summary>
    public static readonly TimeSpan WindowLoadBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// A host with the game's scenes, the data folder, the seed and the quality asked for (or else the remembered one). Every log line goes to
    /// the log file; <paramref name="output"/> gets <c>info:</c>/<c>warning:</c>/<c>error:</c> lines, all of them for
    /// headless runs (scripts among them) and <c>--verbose</c>, otherwise (the window, with or without a script)
    /// warnings and errors only.
    /// </summary>
    public static GameHost Create(LaunchOptions options, TextWriter output)
    {
        bool everything = options.Verbose || options.Headless;
        var sinks = new List<ILogSink> { new ConsoleLogSink(output, everything ? LogLevel.Info : LogLevel.Warning) };
        var (dataFolder, logFolder) = Folders(options.DataDirectory, HostSystem.Current);
        string logFile = Path.Combine(logFolder, LogFileName);
        string? logProblem = null;
        try
        {
            sinks.Add(new FileLogSink(logFile, terminal: Console.Error));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logProblem = e.Message;
        }
        var host = ReefbiteGame.Create(new GameHostOptions
        {
            DataDirectory = dataFolder,
            Seed = options.Seed,
            LogSinks = sinks,
            LoadBudget = options.Headless ? null : WindowLoadBudget,
        });
        if (logProblem is not null)
            host.Log.Warning($"the log file {logFile} cannot be written ({logProblem}); logging to the terminal only");
        // a headless run has no player to answer the consent dialog, which would pause the level for good: it reports
        // "not required" unless the ads settings or a script's `consent status` ask for another status or the real one
        if (options.Headless)
            host.Sdk.Settings.ConsentStatusOverride = ConsentStatus.NotRequired;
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
            host.Stats.RecordTo(new StreamWriter(SafeFileWriter.OpenRecord(path)) { AutoFlush = true }, host.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Log.Error($"--stats: cannot write '{path}': {e.Message}; the game runs without a frame record");
        }
    }

    /// <summary>The folders for the game's files and for its log: <c>--data-dir</c> for both when it is given, else the system's places.</summary>
    public static (string Data, string Log) Folders(string? dataDirectory, HostSystem system) =>
        dataDirectory is not null ? (dataDirectory, dataDirectory) : (system.DataDirectory, system.LogDirectory);
}
