using System.Globalization;
using System.Text;
using Raylib_cs;
using Reefbite.Engine.Hosting;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The frame-time overlay that F3 shows and hides: rate, frame-time median and 99th percentile over the last
/// seconds, simulation and drawing time, draw calls and meshes drawn, in a box at the bottom centre, clear of the HUD and the controls. Its text is worked
/// out twice a second, so reading it is easy and it adds little to the frames it reports on; it is written into
/// buffers of its own, so showing it allocates nothing.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 18, Margin = 8, Padding = 6, LineGap = 4;
    private const int LineCount = 3, LineCapacity = 128;

    private readonly char[] _chars = new char[LineCapacity];
    // each line as zero-terminated ASCII, ready for the font
    private readonly byte[][] _lines = [new byte[LineCapacity + 1], new byte[LineCapacity + 1], new byte[LineCapacity + 1]];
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
    public unsafe int Draw(FrameStats stats, double now, int screenWidth, int screenHeight)
    {
        if (!Visible)
            return 0;
        if (now - _refreshedAt >= RefreshSeconds)
        {
            _refreshedAt = now;
            Write(stats.Summarize());
        }
        int width = 0;
        for (int i = 0; i < LineCount; i++)
            fixed (byte* line = _lines[i])
                width = Math.Max(width, Raylib.MeasureText((sbyte*)line, FontSize));
        int height = LineCount * (FontSize + LineGap) - LineGap;
        int left = (screenWidth - width) / 2 - Padding, top = screenHeight - Margin - height - 2 * Padding;
        Raylib.DrawRectangle(left, top, width + 2 * Padding, height + 2 * Padding, new Color(0, 0, 0, 170));
        for (int i = 0; i < LineCount; i++)
            fixed (byte* line = _lines[i])
                Raylib.DrawText((sbyte*)line, left + Padding, top + Padding + i * (FontSize + LineGap), FontSize, Color.RayWhite);
        return 1 + LineCount;
    }

    private void Write(in FrameSummary s)
    {
        var c = CultureInfo.InvariantCulture;
        _chars.AsSpan().TryWrite(c, $"{s.Fps:F0} fps   frame p50 {s.MedianMs:F1} ms   p99 {s.P99Ms:F1} ms   (last {s.Seconds:F0} s)", out int written);
        Put(0, written);
        _chars.AsSpan().TryWrite(c, $"simulation {s.SimulationMs:F2} ms   drawing {s.DrawingMs:F2} ms", out written);
        Put(1, written);
        _chars.AsSpan().TryWrite(c, $"draw calls {s.DrawCalls:F0}   meshes {s.MeshesDrawn:F0}   allocated {s.AllocatedBytes:F0} B a frame", out written);
        Put(2, written);
    }

    // The invariant culture writes these lines in ASCII; a line too long for its buffer is left empty.
    private void Put(int line, int length)
    {
        var bytes = _lines[line];
        bytes[Encoding.ASCII.GetBytes(_chars.AsSpan(0, length), bytes)] = 0;
    }
}
