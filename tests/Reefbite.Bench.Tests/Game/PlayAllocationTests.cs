using Reefbite.Bench.Game;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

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
    public void No_frame_in_play_after_the_level_start_allocates(string scene) => AssertNoFrameInPlayAllocates(scene, steps: null);

    // A player's game differs from the plain headless one in two ways that reach the host's frame: a window's frames
    // are not 1/60 s (at 30 fps a frame runs one physics step or two, and a busy machine gives frames of 17 to 40 ms
    // in no order, so steps, timers and delayed calls come due in other frames), and the log file keeps information
    // lines, so the shark's and the creatures' debug lines are written in play.
    public static TheoryData<string, string> WindowSteps()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "Level02", "Level06", "Level07", "Level20" })
            foreach (var pattern in StepPatterns.Keys)
                data.Add(scene, pattern);
        return data;
    }

    private static readonly Dictionary<string, double[]> StepPatterns = new()
    {
        ["1/60 and 1/30 in turn"] = [1.0 / 60, 1.0 / 30],
        ["uneven, 17 to 40 ms"] = UnevenSteps(seed: 7, count: 97),
    };

    [Theory]
    [MemberData(nameof(WindowSteps))]
    public void No_frame_in_play_allocates_with_a_window_s_time_steps_and_log_file(string scene, string pattern)
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-play-log-").FullName;
        try
        {
            AssertNoFrameInPlayAllocates(scene, StepPatterns[pattern], Path.Combine(folder, "reefbite.log"));
            Assert.Contains(" info: ", File.ReadAllText(Path.Combine(folder, "reefbite.log")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The window's scripts switch the autopilot on once the level is there: it is made between frames and starts
    // in the next one, which is in play. Its frames up to its first look acted on must allocate nothing.
    [Theory]
    [InlineData("Level02")]
    [InlineData("Level07")]
    public void An_autopilot_switched_on_in_a_running_level_starts_and_looks_without_allocating(string scene)
    {
        var (_, index) = LevelBenchmark.LevelsAndPracticeReefs().Single(l => l.Level.SceneName == scene);
        SwitchPilotOnInPlay(index);

        var bytes = SwitchPilotOnInPlay(index);

        Assert.True(bytes.All(b => b == 0), $"{scene}: the frames after the switch allocated {string.Join(", ", bytes)} B");
    }

    // The level's first frame runs a physics step, so the bodies that joined with the scene have taken their first
    // step before the pilot is switched on; gives the bytes of each frame until the pilot acts on its first look.
    private static List<long> SwitchPilotOnInPlay(int buildIndex)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        Assert.True(new HeadlessRunner(host).LoadScene(buildIndex));
        host.Frame(1.5 * Reefbite.Engine.Core.Time.FixedStep);
        AutopilotCommand.Switch(host, on: true);
        var pilot = host.FindFirst<Autopilot>()!;
        var bytes = new List<long>(64);
        while (pilot.Heading is null && !GameManager.LevelCleared && !GameManager.GameOver)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(HeadlessRunner.FrameSeconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.NotNull(pilot.Heading);
        return bytes;
    }

    private static void AssertNoFrameInPlayAllocates(string scene, double[]? steps, string? logFile = null)
    {
        var (level, index) = LevelBenchmark.LevelsAndPracticeReefs().Single(l => l.Level.SceneName == scene);
        LevelPlay.Run(level, index, steps: steps, logFile: logFile);

        var play = LevelPlay.Run(level, index, steps: steps, logFile: logFile);

        Assert.True(play.Frames > play.StartFrames, $"{scene} ended in its start");
        var allocating = play.AllocatingFrames().ToList();
        Assert.True(allocating.Count == 0,
            $"{scene}: {allocating.Count} of {play.Frames - play.StartFrames} frames in play allocated: "
            + string.Join(", ", allocating.Select(a => $"frame {a.Frame} {a.Bytes} B")));
    }

    private static double[] UnevenSteps(int seed, int count)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ => 0.017 + random.NextDouble() * 0.023)];
    }
}
