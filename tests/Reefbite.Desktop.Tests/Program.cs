using System.Globalization;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Desktop.Tests.Backend;

namespace Reefbite.Desktop.Tests;

/// <summary>
/// The window tests run the window in a child process of their own (a display, an audio setup and a crash stay
/// there): <c>window-fixture SCREENSHOT FRAMES QUALITY</c> opens the test scene, runs the frames and saves the picture.
/// </summary>
public static class Program
{
    /// <summary>The child's entry point; the test runner never calls it.</summary>
    public static int Main(string[] args)
    {
        if (args is not ["window-fixture", var screenshot, var frames, var quality])
        {
            Console.Error.WriteLine("usage: window-fixture SCREENSHOT FRAMES QUALITY");
            return 64;
        }
        var host = new GameHost(new GameHostOptions
        {
            Catalogue = TestScene.Catalogue(),
            DataDirectory = Path.GetDirectoryName(Path.GetFullPath(screenshot)),
            LogSinks = [new ConsoleLogSink()],
        });
        host.Quality.SetLevel(int.Parse(quality, CultureInfo.InvariantCulture));
        return WindowRunner.Run(new LaunchOptions { Screenshot = screenshot, Frames = int.Parse(frames, CultureInfo.InvariantCulture) }, host, Console.Out);
    }
}
