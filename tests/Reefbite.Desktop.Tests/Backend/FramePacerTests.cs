using System.Diagnostics;
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The window's frames on a fixed schedule, on a clock of the test's own.</summary>
public class FramePacerTests
{
    private const double Period = 1000.0 / 60;

    // Each frame works for its given milliseconds, then waits; the frames' starts, in milliseconds from the first,
    // whose start the pacer's first wait sets. A sleep wakes oversleepMs late; every reading of the clock moves it
    // on a microsecond, as a spin would.
    private static double[] Starts(double[] workMs, double oversleepMs = 0, int framesPerSecond = 60)
    {
        long now = Stopwatch.Frequency;
        long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000);
        var pacer = new FramePacer(framesPerSecond, () => now += Ticks(0.001), ms => now += Ticks(ms + oversleepMs));
        pacer.Wait();
        long first = now;
        var starts = new double[workMs.Length];
        for (int i = 0; i < workMs.Length; i++)
        {
            starts[i] = (now - first) * 1000.0 / Stopwatch.Frequency;
            now += Ticks(workMs[i]);
            pacer.Wait();
        }
        return starts;
    }

    [Theory]
    // frames shorter than the period start on the schedule, however long their work
    [InlineData(new[] { 3.0, 12, 16, 1, 9 }, 0, new[] { 0, 1.0, 2, 3, 4 })]
    // a sleep that wakes late still starts the frame on time: the last milliseconds are spun
    [InlineData(new[] { 3.0, 12, 5, 1, 9 }, 1.5, new[] { 0, 1.0, 2, 3, 4 })]
    // a frame a few milliseconds long is made up by the next: the one after is back on the schedule
    [InlineData(new[] { 3.0, 20, 5, 9, 9 }, 0, new[] { 0, 1.0, 20 / Period + 1, 3, 4 })]
    public void Frames_start_on_a_fixed_schedule(double[] workMs, double oversleepMs, double[] startsInPeriods)
    {
        var starts = Starts(workMs, oversleepMs);

        for (int i = 0; i < starts.Length; i++)
            Assert.True(Math.Abs(starts[i] - startsInPeriods[i] * Period) < 0.05, $"frame {i} started at {starts[i]:F3} ms, not {startsInPeriods[i] * Period:F3} ms");
    }

    [Fact]
    public void A_stall_of_more_than_a_frame_starts_the_schedule_again_instead_of_rushing_frames_after_it()
    {
        var starts = Starts([3, 40, 3, 3]);

        // the stalled frame started at one period and ended 40 ms later; the next frame starts then, the one after a period on
        Assert.Equal(Period + 40, starts[2], 1);
        Assert.Equal(Period + 40 + Period, starts[3], 1);
    }

    [Fact]
    public void No_rate_never_waits()
    {
        int sleeps = 0;
        var pacer = new FramePacer(0, () => 0, _ => sleeps++);

        Assert.Equal(0, pacer.Wait());
        Assert.Equal(0, pacer.Wait());
        Assert.Equal(0, sleeps);
    }
}
