using System.Globalization;
using Raylib_cs;
using Reefbite.Engine.Hosting;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The frame-time overlay that F3 shows and hides: rate, frame-time median and 99th percentile over the last
/// seconds, simulation and drawing time, draw calls and meshes drawn, in a box at the bottom centre, clear of the HUD and the controls. Its text is worked
/// out twice a second, so reading it is easy and it adds little to the frames it reports on.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 18, Margin = 8, Padding = 6, LineGap = 4;

    private string[] _lines = [];
    private double _refreshedAt = double.NegativeInfinity;

    /// <summary>Whether the overlay is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>Shows a hidden overlay, hides a shown one.</summary>
    public void Toggle()
    {
        Visible = !Visible;
        _refreshedAt = double.NegativeInfinity;
    }

    /// <summary>Draws the overlay, if shown; returns how many draw calls it made.</summary>
    public int Draw(FrameStats stats, double now, int screenWidth, int screenHeight)
    {
        if (!Visible)
            return 0;
        if (now - _refreshedAt >= RefreshSeconds)
        {
            _refreshedAt = now;
            _lines = Lines(stats.Summarize());
        }
        int width = 0;
        foreach (string line in _lines)
            width = Math.Max(width, Raylib.MeasureText(line, FontSize));
        int height = _lines.Length * (FontSize + LineGap) - LineGap;
        int left = (screenWidth - width) / 2 - Padding, top = screenHeight - Margin - height - 2 * Padding;
        Raylib.DrawRectangle(left, top, width + 2 * Padding, height + 2 * Padding, new Color(0, 0, 0, 170));
        for (int i = 0; i < _lines.Length; i++)
            Raylib.DrawText(_lines[i], left + Padding, top + Padding + i * (FontSize + LineGap), FontSize, Color.RayWhite);
        return 1 + _lines.Length;
    }

    private static string[] Lines(FrameSummary s) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"{s.Fps:F0} fps   frame p50 {s.MedianMs:F1} ms   p99 {s.P99Ms:F1} ms   (last {s.Seconds:F0} s)"),
        string.Create(CultureInfo.InvariantCulture, $"simulation {s.SimulationMs:F2} ms   drawing {s.DrawingMs:F2} ms"),
        string.Create(CultureInfo.InvariantCulture, $"draw calls {s.DrawCalls:F0}   meshes {s.MeshesDrawn:F0}   allocated {s.AllocatedBytes:F0} B a frame"),
    ];
}
