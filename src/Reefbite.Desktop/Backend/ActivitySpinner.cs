using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>Draws the device's busy spinner, a turning arc in the middle of the screen, while it runs.</summary>
internal static class ActivitySpinner
{
    /// <summary>Draws the spinner if it is running; <paramref name="time"/> turns it (seconds, real time).</summary>
    public static void Draw(ActivityIndicator indicator, int screenWidth, int screenHeight, double time)
    {
        if (!indicator.Running)
            return;
        float scale = Math.Min(screenWidth, screenHeight) / 720f;
        float outer = (indicator.Style == ActivityIndicatorStyle.Large ? 42f : 22f) * scale;
        float inner = outer * 0.72f;
        var centre = new Vector2(screenWidth / 2f, screenHeight / 2f);
        float start = (float)(time * 300.0 % 360.0);
        Raylib.DrawRing(centre, inner, outer, 0f, 360f, 48, new Raylib_cs.Color(255, 255, 255, 50));
        Raylib.DrawRing(centre, inner, outer, start, start + 270f, 48, new Raylib_cs.Color(255, 255, 255, 230));
    }
}
