using System.Diagnostics;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Holds the window's frames to a steady rate. Frames fall due on a fixed schedule, one period after the one before,
/// not one period after the last wait ended: a wait that wakes a little late, or a frame a little long, is made up
/// by the next frame instead of pushing every later frame back. A frame more than a whole period behind the schedule
/// starts it again from now, so a stall is never followed by a rush of short frames. The wait sleeps whole
/// milliseconds until shortly before the frame is due and spins the rest, since a sleep can wake a millisecond or
/// more late.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    private readonly long _period;
    private readonly Func<long> _clock;
    private readonly Action<int> _sleep;
    private long _due;

    /// <summary>A pacer on the real clock; <paramref name="framesPerSecond"/> of 0 or less never waits.</summary>
    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>A pacer reading <paramref name="clock"/> (in <see cref="Stopwatch"/> ticks) and sleeping whole milliseconds with <paramref name="sleep"/>.</summary>
    public FramePacer(int framesPerSecond, Func<long> clock, Action<int> sleep)
    {
        _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        _clock = clock;
        _sleep = sleep;
    }

    /// <summary>
    /// Waits until the frame is due to be handed to the display; the first call only starts the schedule. Returns how
    /// long it waited, in milliseconds.
    /// </summary>
    public double Wait()
    {
        long now = _clock();
        if (_period == 0)
            return 0;
        long due = _due + _period;
        if (_due == 0 || now - due > _period)
        {
            _due = now;
            return 0;
        }
        _due = due;
        long start = now;
        long sleepTicks = due - SpinTicks - now;
        if (sleepTicks > 0)
        {
            _sleep((int)(sleepTicks * 1000 / Stopwatch.Frequency));
            now = _clock();
        }
        while (now < due)
        {
            Thread.SpinWait(8);
            now = _clock();
        }
        return (now - start) * 1000.0 / Stopwatch.Frequency;
    }
}
