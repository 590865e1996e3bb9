using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>An automation script played on a new host of the game's own scenes, as a player's path or a bug report would be.</summary>
public static class GameScript
{
    /// <summary>
    /// Runs <paramref name="script"/> to its end, from the splash unless told otherwise, and returns the host and
    /// everything the log and the console printed, in order. The script must load and end with exit code 0.
    /// </summary>
    public static (GameHost Host, string Output) Run(string script, bool fromSplash = true, string? dataDirectory = null, Vector2? screen = null)
    {
        var output = new StringWriter();
        var host = ReefbiteGame.Create(new GameHostOptions { DataDirectory = dataDirectory, LogSinks = [new ConsoleLogSink(output)], Seed = 4 });
        if (screen is { } size)
            host.Ui.ScreenSize = size;
        var console = new AutomationConsole(host, output, GameConsole.Commands());
        Assert.True(console.Load(script), output.ToString());
        var runner = new HeadlessRunner(host);
        if (fromSplash)
            Assert.True(runner.LoadScene(0), output.ToString());
        Assert.Equal(0, console.RunToEnd(runner));
        return (host, output.ToString());
    }
}
