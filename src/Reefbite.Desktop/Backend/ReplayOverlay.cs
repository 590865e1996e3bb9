using System.Globalization;
using System.Text;
using Raylib_cs;
using Reefbite.Engine.Replays;

namespace Reefbite.Desktop.Backend;

/// <summary>The replay's strip at the bottom centre (above the frame-time overlay) while one plays: its pace and the keys that change it. Its texts are made once, so drawing allocates nothing.</summary>
internal static class ReplayOverlay
{
    // high enough to stay clear of the frame-time overlay's three lines
    private const int FontSize = 20, Bottom = 112, Padding = 6;
    private const string Keys = "   Space pause   Left/Right speed   Esc take over";
    private static readonly byte[][] Paces = [.. TapePlayer.Speeds.Select(s => Ascii(string.Create(CultureInfo.InvariantCulture, $"Replay {s:0.#}x{Keys}")))];
    private static readonly byte[] PausedText = Ascii($"Replay paused{Keys}");

    /// <summary>Draws the strip when a replay plays; returns how many draw calls it made.</summary>
    public static unsafe int Draw(TapePlayer? replay, int screenWidth, int screenHeight)
    {
        if (replay is not { Begun: true, Finished: false })
            return 0;
        fixed (byte* text = replay.Paused ? PausedText : Paces[replay.SpeedStep])
        {
            int width = Raylib.MeasureText((sbyte*)text, FontSize);
            int left = (screenWidth - width) / 2, top = screenHeight - Bottom;
            Raylib.DrawRectangle(left - Padding, top, width + 2 * Padding, FontSize + 2 * Padding, new Color(0, 0, 0, 170));
            Raylib.DrawText((sbyte*)text, left, top + Padding, FontSize, Color.RayWhite);
        }
        return 2;
    }

    private static byte[] Ascii(string text) => [.. Encoding.ASCII.GetBytes(text), 0];
}
