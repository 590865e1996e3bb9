using System.Globalization;
using System.Runtime;
using Reefbite.Bench.Machine;
using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// Headless play of the levels with the autopilot at the controls, timing only the frames in play.
/// <c>levels [--runs N] [--list-allocating]</c>: every level from its start to its win or loss, and each practice reef
/// (which never ends) for as long as mission 2's clock, the frames in play counted, their wall and CPU time and what
/// they allocate, the level's start (its first frame, where every behaviour starts, up to its first physics step)
/// apart from the frames after it (with the option, every allocating frame of the first run and its first bite).
/// <c>scaling [--runs N] [--level MISSION]...</c>: a level with 1, 4 and 16 times the creatures it counts (never the
/// enemy shark or the hazards), its score held far below nought so every play runs to the time limit, the three
/// crowds played a frame each in turn; cost against the original and over time (first against last ten seconds).
/// Each level is played once untimed first, so compiling falls outside the figures; figures are medians of the
/// runs (3 by default), the machine's load printed before and after.
/// </summary>
internal static class LevelBenchmark
{
    private static readonly int[] Multiples = [1, 4, 16];

    public static int RunLevels(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        bool list = args.Contains("--list-allocating");
        // a background collection beside a frame makes the thread's allocation counter count the unused rest of its
        // allocation context as allocated: collections that stop the world keep the bytes a frame reports exact
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        Console.WriteLine($"level play: headless, autopilot, 1/60 s frames in play only (to the win or the loss); {runs} runs, medians; collections stop the world; {MachineLoad.Describe()}");
        Console.WriteLine("level            end          frames   wall p50 µs   wall p99 µs   cpu p50 µs   cpu p99 µs   start B   most B a frame after it   frames after it allocating");
        bool allSilent = true;
        foreach (var (level, index) in LevelsAndPracticeReefs())
        {
            LevelPlay.Run(level, index);
            var plays = Enumerable.Range(0, runs).Select(_ => LevelPlay.Run(level, index)).ToArray();
            var worst = plays.Select(p => p.Allocations()).MaxBy(a => a.MostBytes);
            allSilent &= worst.FramesAllocating == 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.SceneName,-16} {Ends(plays),-12} {Median(plays.Select(p => (double)p.Frames)),6:F0} {Median(plays.Select(p => p.Percentile(50))),13:F1} {Median(plays.Select(p => p.Percentile(99))),13:F1} {Median(plays.Select(p => p.CpuPercentile(50))),12:F1} {Median(plays.Select(p => p.CpuPercentile(99))),12:F1} {Median(plays.Select(p => (double)p.StartBytes)),9:F0} {worst.MostBytes,25} {plays.Max(p => p.Allocations().FramesAllocating),28}"));
            if (list)
            {
                var first = plays[0];
                Console.WriteLine($"  start: {first.StartFrames} frame(s); first bite at frame {first.FirstBiteFrame} ({BytesAt(first, first.FirstBiteFrame)}), "
                    + $"first eaten at frame {first.FirstEatenFrame} ({BytesAt(first, first.FirstEatenFrame)}); allocating frames after the start: "
                    + string.Join(", ", first.AllocatingFrames().Select(a => $"{a.Frame}: {a.Bytes} B")));
            }
        }
        Console.WriteLine($"done; {MachineLoad.Describe()}");
        return allSilent ? 0 : 1;
    }

    public static int RunScaling(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        var missions = Options.Wholes(args, "--level") is { Count: > 0 } chosen ? chosen : [2, 6, 7];
        Console.WriteLine($"creature scaling: headless, autopilot, the score held below nought, frames in play only; {runs} runs, medians; {MachineLoad.Describe()}");
        Console.WriteLine("level      creatures  end          frames   wall p50 µs   cpu p50 µs   cost / x1 (cpu)   cost / x1 (wall)   first 10 s cpu µs   last 10 s cpu µs");
        bool linear = true;
        foreach (var (level, index) in PlayableLevels().Where(l => missions.Contains(l.Level.Mission)))
        {
            LevelPlay.Run(level, index, holdScore: true);
            // each run plays the three crowds a frame each in turn, so a busy spell falls on all of them
            var turns = Enumerable.Range(0, runs).Select(_ => LevelPlay.TakingTurns([.. Multiples.Select(m => (level, index, m, true))])).ToArray();
            double wallOriginal = 0, cpuOriginal = 0;
            for (int m = 0; m < Multiples.Length; m++)
            {
                int multiple = Multiples[m];
                var plays = turns.Select(t => t[m]).ToArray();
                double wall = Median(plays.Select(p => p.Percentile(50)));
                double cpu = Median(plays.Select(p => p.CpuPercentile(50)));
                if (multiple == 1)
                    (wallOriginal, cpuOriginal) = (wall, cpu);
                linear &= cpu / cpuOriginal <= multiple;
                double seconds = Median(plays.Select(p => p.Seconds));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level.SceneName,-10} {"x" + multiple,9}  {Ends(plays),-12} {Median(plays.Select(p => (double)p.Frames)),6:F0} {wall,13:F1} {cpu,12:F1} {cpu / cpuOriginal,17:F2} {wall / wallOriginal,18:F2} {Median(plays.Select(p => p.CpuPercentile(50, 0, 10))),19:F1} {Median(plays.Select(p => p.CpuPercentile(50, seconds - 10, seconds))),18:F1}"));
            }
        }
        Console.WriteLine($"done; {MachineLoad.Describe()}");
        return linear ? 0 : 1;
    }

    // "won at 4.1 s" or "lost at 30.0 s" when every run ended alike, else each run's end
    private static string Ends(LevelPlay[] plays)
    {
        string Of(LevelPlay p) => p.End switch
        {
            LevelEnd.Won => "won",
            LevelEnd.Lost => "lost",
            _ => "in play",
        };
        return plays.All(p => p.End == plays[0].End)
            ? string.Create(CultureInfo.InvariantCulture, $"{Of(plays[0])} {Median(plays.Select(p => p.Seconds)):F1}s")
            : string.Join("/", plays.Select(Of));
    }

    /// <summary>Every level with its build index, in mission order, then the practice reefs, with the rule each plays by.</summary>
    internal static IEnumerable<(LevelRule Level, int BuildIndex)> LevelsAndPracticeReefs() =>
        PlayableLevels().Concat(DevelopmentScenes.PracticeReefs.Select(p => (p.Rule, p.BuildIndex)));

    private static string BytesAt(LevelPlay play, int frame) => frame < 0 ? "none" : $"{play.BytesAt(frame)} B";

    private static IEnumerable<(LevelRule Level, int BuildIndex)> PlayableLevels()
    {
        var catalogue = GameScenes.CreateCatalogue();
        foreach (var level in Levels.All)
            if (catalogue.Entries.FirstOrDefault(e => e.Name == level.SceneName) is { } entry)
                yield return (level, entry.BuildIndex);
    }

    private static double Median(IEnumerable<double> values) => Percentiles.Of([.. values], 50);
}
