using System.Globalization;
using Reefbite.Desktop.Backend;
using Reefbite.Desktop.Tests.Backend;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game;

namespace Reefbite.Desktop.Tests;

/// <summary>
/// The window tests run the window in a child process of their own (a display, an audio setup and a crash stay
/// there): <c>window-fixture SCREENSHOT|- FRAMES|input QUALITY [SCRIPT]</c> opens the test scene, runs the frames (or the
/// script, through the automation console) and saves the picture; <c>input</c> runs until the test's clicks, key
/// and drag have all reached the game. <c>frame-allocation-fixture</c> counts what the window's sound and drawing allocate
/// (see <see cref="FrameAllocationFixture"/>). <c>game-fixture QUALITY SCRIPT</c> runs the script on the player's game.
/// </summary>
public static class Program
{
    /// <summary>The child's entry point; the test runner never calls it.</summary>
    public static int Main(string[] args)
    {
        if (args is [FrameAllocationFixture.Argument])
            return FrameAllocationFixture.Run();
        if (args is ["game-fixture", var gameQuality, var gameScript])
            return RunGame(int.Parse(gameQuality, CultureInfo.InvariantCulture), gameScript);
        if (args is not ["window-fixture", var screenshot, var frames, var quality, ..] || args.Length > 5)
        {
            Console.Error.WriteLine("usage: window-fixture SCREENSHOT|- FRAMES|input QUALITY [SCRIPT]");
            return 64;
        }
        using var host = ReefbiteGame.Create(TestScene.Catalogue(untilInputArrived: frames == "input"), new GameHostOptions
        {
            DataDirectory = Environment.GetEnvironmentVariable("HOME"),
            LogSinks = [new ConsoleLogSink()],
        });
        host.Quality.SetLevel(int.Parse(quality, CultureInfo.InvariantCulture));
        FullResolution(host);
        var options = new LaunchOptions
        {
            Screenshot = screenshot == "-" ? null : screenshot,
            Frames = frames == "input" ? null : int.Parse(frames, CultureInfo.InvariantCulture),
            Script = args.Length == 5 ? args[4] : null,
        };
        return WindowRunner.Run(options, host, Console.Out);
    }

    // the player's game with every scene, its data in the child's folder, running a script
    private static int RunGame(int quality, string script)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions
        {
            DataDirectory = Environment.GetEnvironmentVariable("HOME"),
            LogSinks = [new ConsoleLogSink()],
        });
        host.Quality.SetLevel(quality);
        FullResolution(host);
        return WindowRunner.Run(new LaunchOptions { Script = script }, host, Console.Out);
    }

    // The pictures the tests check show the 3D view at the window's own resolution, however loaded the machine is;
    // a test of the view's scale sets it with the console's viewscale.
    private static void FullResolution(GameHost host) => host.ViewScale.Fix(1f);
}
