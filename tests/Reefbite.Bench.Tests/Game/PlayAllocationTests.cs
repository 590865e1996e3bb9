using Reefbite.Bench.Game;

namespace Reefbite.Bench.Tests.Game;

// Every play is measured after a play of the same level in the same process: code run for the first time is
// compiled as it runs, and compiling allocates on the thread, so a first play would measure the compiler, not the
// level. Bytes are counted, never time, so the machine's load cannot change the outcome; collections in this project
// stop the world, so none running beside a frame can make the counter take bytes never allocated (see the project).
public class PlayAllocationTests
{
    public static TheoryData<string> Scenes => [.. LevelBenchmark.LevelsAndPracticeReefs().Select(l => l.Level.SceneName)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_frame_in_play_after_the_level_start_allocates(string scene)
    {
        var (level, index) = LevelBenchmark.LevelsAndPracticeReefs().Single(l => l.Level.SceneName == scene);
        LevelPlay.Run(level, index);

        var play = LevelPlay.Run(level, index);

        Assert.True(play.Frames > play.StartFrames, $"{scene} ended in its start");
        var allocating = play.AllocatingFrames().ToList();
        Assert.True(allocating.Count == 0,
            $"{scene}: {allocating.Count} of {play.Frames - play.StartFrames} frames in play allocated: "
            + string.Join(", ", allocating.Select(a => $"frame {a.Frame} {a.Bytes} B")));
    }

    // a bite makes blood, schedules the creature's end, parents it under the dead point and counts the reward; the
    // creature's end half a second later removes it from the world and the physics tree
    [Fact]
    public void The_first_bite_and_the_first_creature_eaten_allocate_nothing_once_warmed()
    {
        var (level, index) = LevelBenchmark.LevelsAndPracticeReefs().First(l => l.Level.Mission == 2);
        LevelPlay.Run(level, index);

        var play = LevelPlay.Run(level, index);

        Assert.True(play.FirstBiteFrame >= play.StartFrames && play.FirstEatenFrame > play.FirstBiteFrame,
            $"the autopilot's first bite came at frame {play.FirstBiteFrame} and its first creature was eaten at {play.FirstEatenFrame}");
        Assert.Equal((0L, 0L), (play.BytesAt(play.FirstBiteFrame), play.BytesAt(play.FirstEatenFrame)));
    }
}
