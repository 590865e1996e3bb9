using System.Globalization;
using System.Text;
using Raylib_cs;
using Reefbite.Engine.Hosting;
using ViewScaleController = Reefbite.Engine.Rendering.ViewScaleController;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The frame-time overlay that F3 shows and hides: rate, frame-time median and 99th percentile over the last
/// seconds, simulation and drawing time, the 3D view's resolution, draw calls and meshes drawn, in a box at the bottom centre, clear of the HUD and the controls. Its text is worked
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
    public unsafe int Draw(FrameStats stats, ViewScaleController view, double now, int screenWidth, int screenHeight)
    {
        if (!Visible)
            return 0;
        if (now - _refreshedAt >= RefreshSeconds)
        {
            _refreshedAt = now;
            Write(stats.Summarize(), view);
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

    // Each number is formatted on its own: an interpolated text boxes every double it formats.
    private void Write(in FrameSummary s, ViewScaleController view)
    {
        int at = 0;
        Number(ref at, s.Fps, "F0"); Text(ref at, " fps   frame p50 "); Number(ref at, s.MedianMs, "F1"); Text(ref at, " ms   p99 ");
        Number(ref at, s.P99Ms, "F1"); Text(ref at, " ms   (last "); Number(ref at, s.Seconds, "F0"); Text(ref at, " s)");
        Put(0, at);
        at = 0;
        Text(ref at, "simulation "); Number(ref at, s.SimulationMs, "F2"); Text(ref at, " ms   drawing "); Number(ref at, s.DrawingMs, "F2"); Text(ref at, " ms");
        Text(ref at, "   view "); Number(ref at, view.Scale * 100, "F1"); Text(ref at, view.Fixed is not null ? " % fixed" : view.Auto ? " % auto" : " %");
        Put(1, at);
        at = 0;
        Text(ref at, "draw calls "); Number(ref at, s.DrawCalls, "F0"); Text(ref at, "   meshes "); Number(ref at, s.MeshesDrawn, "F0");
        Text(ref at, "   allocated "); Number(ref at, s.AllocatedBytes, "F0"); Text(ref at, " B a frame");
        Put(2, at);
    }

    // A piece that does not fit ends the line where it stands.
    private void Text(ref int at, ReadOnlySpan<char> text)
    {
        if (text.TryCopyTo(_chars.AsSpan(at)))
            at += text.Length;
    }

    private void Number(ref int at, double value, ReadOnlySpan<char> format)
    {
        if (value.TryFormat(_chars.AsSpan(at), out int written, format, CultureInfo.InvariantCulture))
            at += written;
    }

    // The invariant culture writes these lines in ASCII.
    private void Put(int line, int length)
    {
        var bytes = _lines[line];
        bytes[Encoding.ASCII.GetBytes(_chars.AsSpan(0, length), bytes)] = 0;
    }
}
