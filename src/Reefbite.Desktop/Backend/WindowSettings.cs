using Reefbite.Desktop.CommandLine;

namespace Reefbite.Desktop.Backend;

/// <summary>How the window opens and how long it runs.</summary>
internal sealed record WindowSettings
{
    /// <summary>The title bar's text.</summary>
    public string Title { get; init; } = "Reefbite";

    /// <summary>The drawing area's size in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The drawing area's size in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The placement the player left the window in last time, to open it there again; null to open it centred.</summary>
    public RememberedWindow.Placement? Placement { get; init; }

    /// <summary>Whether the window starts borderless over the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The frame rate the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>How many frames to run before the window closes by itself; null runs until it is closed.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where to save a PNG of the last frame when <see cref="FrameLimit"/> is reached.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether an automation script moves and presses the pointer, so the real mouse must not.</summary>
    public bool ScriptDrivesPointer { get; init; }
}
