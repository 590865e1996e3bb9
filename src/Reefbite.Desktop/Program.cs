namespace Reefbite.Desktop;

/// <summary>The reefbite command.</summary>
public static class Program
{
    /// <summary>Runs the game.</summary>
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("reefbite: the game window is not built yet; run with --headless --script FILE");
        return 0;
    }
}
