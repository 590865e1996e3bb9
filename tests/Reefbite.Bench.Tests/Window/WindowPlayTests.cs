using Reefbite.Bench.Window;

namespace Reefbite.Bench.Tests.Window;

public class WindowPlayTests
{
    /// <summary>A table of tests that open the game's window: skipped, with the reason, where there is no display.</summary>
    public sealed class WindowTheoryAttribute : TheoryAttribute
    {
        public WindowTheoryAttribute()
        {
            if (WindowPlayBenchmark.DisplayProblem() is { } problem)
                Skip = problem;
        }
    }

    // A fresh start of the game, its warm-up, then a level played by the autopilot to its clear: its first bite, its
    // gold rush and its clear make the window's share of no frame in play allocate. Counted in bytes, so it holds
    // however busy the machine is; the play ends when the level does.
    [WindowTheory]
    [InlineData(2)]
    [InlineData(7)]
    public void No_window_frame_of_a_level_in_play_allocates(int mission)
    {
        PrivateDisplay.Use();
        var play = WindowPlayBenchmark.Play(typeof(WindowPlayBenchmark).Assembly.Location, mission, quality: 1);

        Assert.Equal("won", play.End);
        Assert.True(play.Frames > 0 && !double.IsNaN(play.BiteMs), $"{play.Frames} frames in play, first bite {play.BiteMs} ms");
        Assert.True(play.WindowAllocating == 0, string.Join("\n", play.Details));
    }
}
