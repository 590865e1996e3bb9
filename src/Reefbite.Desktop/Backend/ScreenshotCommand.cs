using Reefbite.Engine.Hosting;

namespace Reefbite.Desktop.Backend;

/// <summary>The console's <c>screenshot FILE</c> in the window: saves a PNG of the next frame drawn and holds the script until it is saved.</summary>
internal static class ScreenshotCommand
{
    /// <summary>The command, acting on whichever window is open when it runs.</summary>
    public static ConsoleCommand Create(Func<GameWindow?> window) => new(
        "screenshot", 1, 1, "screenshot FILE.png",
        (console, arguments) =>
        {
            if (window() is not { } open)
            {
                console.Error("there is no window to take a picture of");
                return;
            }
            open.RequestScreenshot(arguments[0]);
            console.RunUntil(() => !open.ScreenshotPending);
        },
        arguments => string.Equals(Path.GetExtension(arguments[0]), ".png", StringComparison.OrdinalIgnoreCase)
            ? null
            : $"the file name must end in .png, got \"{arguments[0]}\"");
}
