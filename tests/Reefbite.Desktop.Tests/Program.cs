using Reefbite.Desktop.Backend;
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
        var options = new LaunchOptions { Screenshot = screenshot, Frames = int.Parse(frames), Quality = int.Parse(quality), DataDirectory = Path.GetDirectoryName(Path.GetFullPath(screenshot)) };
        return WindowRunner.Run(options, TestScene.Catalogue());
    }
}
