using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.CommandLine;

/// <summary>
/// The window's size, place and monitor as the player left them, kept between runs in preferences keys of the
/// desktop program's own. As with <see cref="RememberedSettings"/>, <c>--size</c> wins for its run and only a change
/// the player made while the window ran is written.
/// </summary>
public sealed class RememberedWindow
{
    /// <summary>The keys: the drawing area's width and height, its top-left corner on the desktop and the monitor it was on.</summary>
    public const string WidthKey = "reefbite.window.width", HeightKey = "reefbite.window.height",
        XKey = "reefbite.window.x", YKey = "reefbite.window.y", MonitorKey = "reefbite.window.monitor";

    /// <summary>The smallest and largest sizes a stored window may have; others are refused with one line.</summary>
    public const int MinWidth = 480, MinHeight = 270, MaxSide = 16384;

    /// <summary>How much of a window's top edge, across and down, must lie on a monitor for the player to see and grab it.</summary>
    public const int Grab = 64;

    private readonly Preferences _preferences;
    private readonly Placement _start;

    /// <summary>Watches for changes from the placement the window opened with.</summary>
    public RememberedWindow(Preferences preferences, Placement start)
    {
        _preferences = preferences;
        _start = start;
    }

    /// <summary>A window's place on the desktop: its top-left corner, its size and the monitor it is on.</summary>
    public readonly record struct Placement(int X, int Y, int Width, int Height, int Monitor);

    /// <summary>A monitor's area on the desktop.</summary>
    public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

    /// <summary>The stored placement, or null when none is stored or a value is out of range (one error line).</summary>
    public static Placement? Stored(Preferences preferences, Log log)
    {
        string[] keys = [WidthKey, HeightKey, XKey, YKey, MonitorKey];
        if (!keys.All(preferences.HasKey))
            return null;
        var stored = new Placement(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey), preferences.GetInt(MonitorKey));
        if (stored.Width is >= MinWidth and <= MaxSide && stored.Height is >= MinHeight and <= MaxSide && stored.Monitor >= 0)
            return stored;
        log.Error($"preferences: the window's stored size {stored.Width}x{stored.Height} on monitor {stored.Monitor} is out of range; opening at the default size");
        return null;
    }

    /// <summary>
    /// Where to put a window of the stored size: its stored corner while enough of its top lies on some monitor to be
    /// seen and grabbed, otherwise centred on the stored monitor, or on the first when that one is gone.
    /// </summary>
    public static (int X, int Y) Place(Placement stored, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0 || monitors.Any(m => Overlap(stored.X, stored.Width, m.X, m.Width) >= Grab && Overlap(stored.Y, Grab, m.Y, m.Height) >= Grab))
            return (stored.X, stored.Y);
        var monitor = monitors[stored.Monitor < monitors.Count ? stored.Monitor : 0];
        return (monitor.X + (monitor.Width - stored.Width) / 2, monitor.Y + (monitor.Height - stored.Height) / 2);
    }

    /// <summary>Writes the placement the window closes with, when the player changed it during the run.</summary>
    public void Note(Placement now)
    {
        if (now == _start)
            return;
        _preferences.SetInt(WidthKey, now.Width);
        _preferences.SetInt(HeightKey, now.Height);
        _preferences.SetInt(XKey, now.X);
        _preferences.SetInt(YKey, now.Y);
        _preferences.SetInt(MonitorKey, now.Monitor);
    }

    private static int Overlap(int start1, int length1, int start2, int length2) =>
        Math.Min(start1 + length1, start2 + length2) - Math.Max(start1, start2);
}
