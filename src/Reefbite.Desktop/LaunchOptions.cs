namespace Reefbite.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The build index to start in.</summary>
    public int Scene { get; init; }
    /// <summary>Where preferences and the log file live; null for the user's data and state folders.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>The random seed; null for a random one.</summary>
    public int? Seed { get; init; }
    /// <summary>The starting quality level, or null for the saved one.</summary>
    public int? Quality { get; init; }
    /// <summary>Whether to start in fullscreen, or null for the remembered state.</summary>
    public bool? Fullscreen { get; init; }
    /// <summary>The window's size in pixels.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>The window's size in pixels.</summary>
    public int Height { get; init; } = 720;
    /// <summary>Whether <c>--size</c> gave the size, which then wins over the remembered one.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>An automation script to run.</summary>
    public string? Script { get; init; }
    /// <summary>Whether to run without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Where to save a screenshot after <see cref="Frames"/> frames.</summary>
    public string? Screenshot { get; init; }
    /// <summary>How many frames to run before the screenshot.</summary>
    public int? Frames { get; init; }
    /// <summary>A settings file for the stand-in ad and consent services (fill, latency, failures).</summary>
    public string? AdsConfig { get; init; }
    /// <summary>A file to write one line per frame to (frame time, simulation, drawing, allocated bytes), or null.</summary>
    public string? StatsFile { get; init; }
    /// <summary>Whether the terminal shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A recorded run to play in the window instead of the start scene (<c>--replay FILE</c>).</summary>
    public string? Replay { get; init; }
}
