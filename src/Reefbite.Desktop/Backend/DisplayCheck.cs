using System.Runtime.InteropServices;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Looks for what a window needs before raylib is asked for one: raylib ends the process outright when Xlib or
/// the display is missing. The bundled raylib speaks X11 only, so a Wayland session needs its X server too.
/// </summary>
internal static class DisplayCheck
{
    private const string Hint = "`reefbite --headless --script FILE` runs without a display";

    /// <summary>One line saying what is missing, or null when a window can be opened.</summary>
    public static string? FindProblem() =>
        FindProblem(Environment.GetEnvironmentVariable, static name => NativeLibrary.TryLoad(name, out _));

    /// <summary>The same check against a given environment and library loader.</summary>
    public static string? FindProblem(Func<string, string?> environment, Func<string, bool> canLoad)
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
        return null;
    }
}
