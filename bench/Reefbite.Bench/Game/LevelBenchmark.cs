using System.Globalization;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// Headless play of the levels, each from its start to past its time limit with the autopilot at the controls.
/// <c>levels [--runs N]</c>: every level's frame time and its allocations from the first second on.
/// <c>scaling [--runs N] [--level MISSION]...</c>: a level with 1, 4 and 16 times its creatures, the cost against
/// the original and over time (first against last ten seconds).
/// Each level is played once untimed first, so compiling falls outside the figures; figures are medians of the runs.
/// </summary>
internal static class LevelBenchmark
{
    private static readonly int[] Multiples = [1, 4, 16];

    public static int RunLevels(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        Console.WriteLine($"level play: headless, autopilot, 1/60 s frames from the level's start to 5 s past its time limit; {runs} runs, figures from the first second on");
        Console.WriteLine("level       median µs   p99 µs   mean B/frame   frames allocating");
        bool allSilent = true;
        foreach (var (level, index) in PlayableLevels())
        {
            LevelPlay.Run(level, index);
            var plays = Enumerable.Range(0, runs).Select(_ => LevelPlay.Run(level, index)).ToArray();
            // play is not the same from run to run (the autopilot meets what the creatures do), so the run of median allocation stands for them
            var (bytes, allocating, counted) = plays.Select(p => p.Allocations()).OrderBy(a => a.MeanBytes).ElementAt(runs / 2);
            allSilent &= allocating == 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.SceneName,-10} {Median(plays.Select(p => p.Percentile(50))),10:F1} {Median(plays.Select(p => p.Percentile(99))),8:F1} {bytes,14:F1}   {allocating} of {counted}"));
        }
        return allSilent ? 0 : 1;
    }

    public static int RunScaling(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 1);
        var missions = Options.Wholes(args, "--level") is { Count: > 0 } chosen ? chosen : [2, 6, 7];
        Console.WriteLine($"creature scaling: headless, autopilot, from the level's start to 5 s past its time limit; {runs} runs");
        Console.WriteLine("level       creatures   median µs   cost / x1   first 10 s µs   last 10 s µs");
        foreach (var (level, index) in PlayableLevels().Where(l => missions.Contains(l.Level.Mission)))
        {
            double original = 0;
            LevelPlay.Run(level, index);
            foreach (int multiple in Multiples)
            {
                var plays = Enumerable.Range(0, runs).Select(_ => LevelPlay.Run(level, index, multiple)).ToArray();
                double median = Median(plays.Select(p => p.Percentile(50)));
                if (multiple == 1)
                    original = median;
                double limit = level.TimeLimit;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level.SceneName,-10} {"x" + multiple,10} {median,11:F1} {median / original,11:F2} {Median(plays.Select(p => p.Percentile(50, 1, 11))),15:F1} {Median(plays.Select(p => p.Percentile(50, limit - 10, limit))),14:F1}"));
            }
        }
        return 0;
    }

    private static IEnumerable<(LevelRule Level, int BuildIndex)> PlayableLevels()
    {
        var catalogue = GameScenes.CreateCatalogue();
        foreach (var level in Levels.All)
            if (catalogue.Entries.FirstOrDefault(e => e.Name == level.SceneName) is { } entry)
                yield return (level, entry.BuildIndex);
    }

    private static double Median(IEnumerable<double> values) => Percentiles.Of([.. values], 50);
}
