using System.Diagnostics;

namespace Reefbite.Bench.Render;

/// <summary>Frame times of one loop, measured between successive frame ends, with their rate and percentiles.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];
    private long _last;

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0)
            _milliseconds.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        _last = now;
    }

    /// <summary>Forgets the clock so the next mark starts a new run (the frames already timed stay).</summary>
    public void Pause() => _last = 0;

    /// <summary>Frames per second over every timed frame.</summary>
    public double Fps => _milliseconds.Count == 0 ? 0 : 1000.0 * _milliseconds.Count / _milliseconds.Sum();

    /// <summary>The mean frame time in milliseconds.</summary>
    public double Mean => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();

    /// <summary>A percentile (0 to 100) of the frame times in milliseconds, nearest rank.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0)
            return 0;
        var sorted = _milliseconds.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
