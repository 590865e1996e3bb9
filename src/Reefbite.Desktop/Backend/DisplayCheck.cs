using System.Runtime.InteropServices;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Looks for what a window needs before raylib is asked for one: raylib ends the process outright when Xlib or
/// the display is missing, and crashes when DISPLAY names a display that is not there (common once an SSH session
/// that forwarded it has ended). The bundled raylib speaks X11 only on Linux, so a Wayland session needs its X
/// server too; on Windows and macOS the window library talks to the system's own desktop and nothing is probed.
/// </summary>
internal static class DisplayCheck
{
    private const string Hint = "`reefbite --headless --script FILE` runs without a display";

    // Xlib is not safe to call from two threads at once (the test runner asks from several)
    internal static readonly Lock XlibLock = new();

    // The first answering connection of a plain check, kept for the process: a caller that opens a window next (a
    // benchmark, a test's child) never meets the server resetting after the check left it (see HeldDisplay).
    private static HeldDisplay? _kept;

    /// <summary>One line saying what is missing, or null when a window can be opened.</summary>
    public static string? FindProblem()
    {
        string? problem = FindProblem(out var display);
        if (display is not null && Interlocked.CompareExchange(ref _kept, display, null) is not null)
            display.Dispose();
        return problem;
    }

    /// <summary>
    /// As <see cref="FindProblem()"/>, for a window start: the connection that answered is handed over in
    /// <paramref name="display"/>, to be held until the game ends (see <see cref="HeldDisplay"/>); null where the
    /// window needs no X display or none answered.
    /// </summary>
    public static string? FindProblem(out HeldDisplay? display)
    {
        HeldDisplay? held = null;
        string? problem = HostSystem.Current.WindowNeedsX11
            ? FindProblem(Environment.GetEnvironmentVariable, static name => NativeLibrary.TryLoad(name, out _), _ => (held = HeldDisplay.Open()) is not null)
            : null;
        display = held;
        return problem;
    }

    /// <summary>The X11 check against a given environment, library loader and display opener.</summary>
    public static string? FindProblem(Func<string, string?> environment, Func<string, bool> canLoad, Func<string, bool> canOpen)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")))
        {
            string why = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is unset)"
                : "no X display (DISPLAY is unset; on Wayland the window needs XWayland)";
            return $"reefbite: cannot open a window: {why}; {Hint}";
        }
        foreach (string library in (ReadOnlySpan<string>)["libX11.so.6", "libGL.so.1"])
            if (!canLoad(library))
                return $"reefbite: cannot open a window: {library} is missing (install libx11-6, libgl1 and libglx-mesa0); {Hint}";
        string display = environment("DISPLAY")!;
        if (!canOpen(display))
            return $"reefbite: cannot open a window: the X display '{display}' named by DISPLAY does not answer (is its X server running? "
                + $"a display forwarded by an SSH session ends with it; set DISPLAY to a running one such as :0); {Hint}";
        return null;
    }
}
