namespace Reefbite.Bench.Render;

/// <summary>
/// Frame times of one loop in milliseconds, in an array sized up front so recording a frame allocates nothing
/// (the allocation count of the loop being timed then holds only its own).
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _milliseconds;

    public FrameTimes(int capacity) => _milliseconds = new double[capacity];

    /// <summary>How many frames were recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The frame at a position, in recording order.</summary>
    public double this[int index] => _milliseconds[index];

    /// <summary>Records one frame.</summary>
    public void Add(double milliseconds) => _milliseconds[Count++] = milliseconds;

    /// <summary>Frames per second over every recorded frame.</summary>
    public double Fps
    {
        get
        {
            double total = 0;
            foreach (double ms in _milliseconds.AsSpan(0, Count))
                total += ms;
            return total == 0 ? 0 : 1000.0 * Count / total;
        }
    }

    /// <summary>A percentile (0 to 100), nearest rank.</summary>
    public double Percentile(double percent) => Percentiles.Of(_milliseconds.AsSpan(0, Count), percent);
}
