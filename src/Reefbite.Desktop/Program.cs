using Reefbite.Desktop.CommandLine;

namespace Reefbite.Desktop;

/// <summary>The reefbite command.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options and returns its exit code.</summary>
    public static int Main(string[] args) =>
        args is [Backend.WindowOpenCheck.ChildArgument] ? Backend.WindowOpenCheck.RunChild() : Launcher.Run(args, Console.Out, Console.Error);
}
