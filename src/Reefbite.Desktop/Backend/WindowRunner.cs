using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.Backend;

/// <summary>Runs the game in a window: every launch without <c>--headless</c> comes here.</summary>
public static class WindowRunner
{
    /// <summary>Opens the window on the game's scenes and runs it until it closes; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        using var start = WindowStart.Take();
        if (SaidNoDisplay(start))
            return 2;
        // the window is checked for while the game is built
        using var host = GameHostFactory.Create(options, Console.Out);
        StartTrace.Reached("host built");
        host.App.UrlOpener = new DesktopUrlOpener(host.Log, HostSystem.Current);
        return Run(options, host, Console.Out, () => StartWarmUp(host, options.Scene), start);
    }

    /// <summary>
    /// While the start scene shows, the scenes a player goes to next are built once and thrown away, so their first
    /// load is quick, and then a bite is played in a game of its own, so the player's first is quick too. It is
    /// started once the start scene is built, which it would otherwise slow.
    /// </summary>
    internal static Task StartWarmUp(GameHost host, int startScene) =>
        WarmUp.Start(PlayerScenes(host, startScene), [typeof(GameScenes).Assembly])
            .ContinueWith(_ =>
            {
                WindowWarmUp.Run();
                StartTrace.Reached("warm-up done");
            }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    // the start scene, or with --replay the recorded run's level, whose first frame the replay then takes over
    private static SceneLoad? StartScene(LaunchOptions options, GameHost host)
    {
        if (options.Replay is not { } path)
            return host.Scenes.LoadAsync(options.Scene);
        if (Reefbite.Engine.Replays.TapeFile.Load(path, host.Log) is not { } tape)
            return null;
        return Reefbite.Game.Records.RecordsCommands.Play(host, tape);
    }

    private static IEnumerable<SceneCatalogue.Entry> PlayerScenes(GameHost host, int startScene) =>
        host.Scenes.Catalogue.Entries.Where(e => e.BuildIndex != startScene && (e.BuildIndex == Levels.MenuBuildIndex || Levels.ForScene(e.Name) is not null));

    /// <summary>
    /// Opens the window on a host made by the caller, loads the start scene (then calls
    /// <paramref name="onceStartSceneBuilt"/>) and, with <c>--script</c>, runs the automation console one frame at a
    /// time once the scene is there. Exit codes: 0 after a clean close (or the
    /// script's own code), 1 when the start scene does not load or a requested screenshot could not be written,
    /// 2 when the script cannot be read, there is no display, the window library cannot open a window on it or its
    /// graphics cannot run our shaders (one line on stderr says what is missing). <paramref name="start"/> holds the
    /// checks the caller began and found a display with (the caller disposes it once the game ends); without it they
    /// are made here.
    /// </summary>
    internal static int Run(LaunchOptions options, GameHost host, TextWriter output, Action? onceStartSceneBuilt = null, WindowStart? start = null)
    {
        if (start is not null)
            return Open(options, host, output, onceStartSceneBuilt, start);
        using var own = WindowStart.Take();
        if (SaidNoDisplay(own))
            return 2;
        return Open(options, host, output, onceStartSceneBuilt, own);
    }

    // says in one line what the display check found missing, if anything
    private static bool SaidNoDisplay(WindowStart start)
    {
        if (start.DisplayProblem is not { } problem)
            return false;
        Console.Error.WriteLine(problem);
        return true;
    }

    private static int Open(LaunchOptions options, GameHost host, TextWriter output, Action? onceStartSceneBuilt, WindowStart start)
    {
        GameWindow? window = null;
        AutomationConsole? console = null;
        if (options.Script is { } script)
        {
            console = new AutomationConsole(host, output, Reefbite.Game.GameConsole.Commands());
            console.Commands.Add(ScreenshotCommand.Create(() => window));
            // the whole script is checked before the window opens
            if (!console.LoadFile(script))
                return console.ExitCode;
        }
        if (StartScene(options, host) is not { } load)
            return options.Replay is null ? 1 : 2;
        StartTrace.Reached("start scene load begun");
        var placement = options.SizeGiven ? null : RememberedWindow.Stored(host.Preferences, host.Log);
        var settings = new WindowSettings
        {
            Width = placement?.Width ?? options.Width,
            Height = placement?.Height ?? options.Height,
            Placement = placement,
            Fullscreen = options.Fullscreen ?? RememberedSettings.StoredFullscreen(host.Preferences, host.Log) ?? false,
            FrameLimit = options.Frames ?? (options.Screenshot is null ? null : 1),
            ScreenshotPath = options.Screenshot,
            ScriptDrivesPointer = console is not null,
        };
        StartTrace.Reached("window settings read");
        if (start.WindowMissing is { } missing)
        {
            Console.Error.WriteLine($"reefbite: cannot open a window: {missing}; `reefbite --headless --script FILE` runs without one");
            return 2;
        }
        try
        {
            window = new GameWindow(host, settings);
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine($"reefbite: cannot open a window: {e.Message}; `reefbite --headless --script FILE` runs without one");
            return 2;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"reefbite: cannot draw in the window: {e.Message}; `reefbite --headless --script FILE` runs without one");
            return 2;
        }
        using (window)
        {
            StartTrace.Reached("window ready");
            // the window opens on the water's plain colour; the start scene is built behind it before the first
            // frame of the loop, which therefore already shows it, never black
            while (!load.IsDone && host.Scenes.IsLoading)
                host.Frame(0);
            onceStartSceneBuilt?.Invoke();
            if (console is null)
                return window.Run();
            // as headless, the script starts once the start scene is there
            int code = window.Run(() => !load.IsDone || console.Advance());
            return code != 0 ? code : console.ExitCode;
        }
    }
}
