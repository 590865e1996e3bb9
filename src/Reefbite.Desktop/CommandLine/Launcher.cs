using System.CommandLine;
using Reefbite.Desktop.Backend;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.CommandLine;

/// <summary>From arguments to a run: parses the command line and starts the headless run or the window.</summary>
public static class Launcher
{
    /// <summary>The exit code of a command line that cannot be used.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Runs the command line; prints errors to <paramref name="error"/>, help and the game's output to <paramref name="output"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parser = new LaunchParser(GameScenes.CreateCatalogue);
        var result = parser.Parse(args);
        if (parser.PrintsAndExits(result))
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        if (result.Errors.Count > 0)
        {
            foreach (string message in result.Errors.Select(e => e.Message).Distinct())
                error.WriteLine($"reefbite: {message}");
            error.WriteLine("reefbite: see 'reefbite --help' for the options");
            return UsageExitCode;
        }
        var options = parser.ToOptions(result);
        return options.Headless ? HeadlessLaunch.Run(options, output) : WindowRunner.Run(options);
    }
}
