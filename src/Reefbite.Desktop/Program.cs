using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop;

/// <summary>The reefbite command.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options and returns its exit code.</summary>
    public static int Main(string[] args)
    {
        StartTrace.Reached("main");
        if (args is [Backend.WindowOpenCheck.ChildArgument])
            return Backend.WindowOpenCheck.RunChild();
        ParentTerminal.Join(HostSystem.Current);
        // a start that asks for a window looks for one while its command line is read
        using var windowStart = Backend.WindowStart.BeginEarly(args);
        return Launcher.Run(args, Console.Out, Console.Error);
    }
}
