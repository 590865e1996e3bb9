using Reefbite.Engine.Hosting;

namespace Reefbite.Desktop.CommandLine;

/// <summary>Runs the game without a window: a script through the automation console, or the start scene for some frames.</summary>
public static class HeadlessLaunch
{
    /// <summary>Runs and returns the exit code: 0 when it ran, 2 for a script that cannot be read or parsed, 1 when the start scene does not load.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        using var host = GameHostFactory.Create(options, output);
        var runner = new HeadlessRunner(host);
        AutomationConsole? console = null;
        if (options.Script is { } script)
        {
            console = new AutomationConsole(host, output, Reefbite.Game.GameConsole.Commands());
            // the whole script is checked before the game runs a single frame
            if (!console.LoadFile(script))
                return console.ExitCode;
        }
        if (!runner.LoadScene(options.Scene))
            return 1;
        if (console is not null)
            return console.RunToEnd(runner);
        runner.Frames(options.Frames ?? 1);
        host.Preferences.Flush();
        return 0;
    }
}
