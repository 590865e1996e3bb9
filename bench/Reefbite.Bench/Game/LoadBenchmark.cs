using System.Diagnostics;
using System.Globalization;
using Reefbite.Bench.Machine;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// Scene loads in a fresh process. <c>loads [--runs N]</c> starts a process for every scene and run that times the
/// process's very first load (from the request to the scene being active, nothing loaded before it), the second load
/// of the same scene and the later ones apart, the scene's first frame (every behaviour starting) run between them
/// and timed after the first; once without the warm-up and once with the warm-up the window starts
/// at its first frame running beside the loads, never waited for. The bytes a later load allocates (on every thread)
/// and the full collections it set off are counted too. Figures are medians of the runs; the machine's load is
/// printed before and after.
/// </summary>
internal static class LoadBenchmark
{
    private const int LaterLoads = 3;

    public static int Run(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        string self = typeof(LoadBenchmark).Assembly.Location;
        Console.WriteLine($"scene loads: a fresh process per scene and run, the scene its first load; medians of {runs} runs, in ms; {MachineLoad.Describe()}");
        Console.WriteLine("scene              first   its first frame   second   later   first, warm-up beside   its first frame   second   later   warm-up took   later KiB   full GCs");
        foreach (var entry in GameScenes.CreateCatalogue().Entries)
        {
            var cold = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: false)).ToArray();
            var warmed = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: true)).ToArray();
            var both = cold.Concat(warmed).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Name,-18} {Median(cold, 0),5:F1} {Median(cold, 6),17:F1} {Median(cold, 1),8:F1} {Median(cold, 2),7:F1} {Median(warmed, 0),23:F1} {Median(warmed, 6),17:F1} {Median(warmed, 1),8:F1} {Median(warmed, 2),7:F1} {Median(warmed, 3),14:F0} {Median(both, 4),11:F0} {Median(both, 5),10:F1}"));
        }
        Console.WriteLine($"done; {MachineLoad.Describe()}");
        return 0;
    }

    /// <summary>
    /// In a fresh process: the first, the second and some later loads of one scene, each followed by the scene's first
    /// frame untimed but for the first, with <c>--warm</c> the warm-up started beside them; prints "first second later
    /// warm-up" in ms, the KiB and the full collections of a later load, then the first scene's first frame in ms.
    /// </summary>
    public static int RunOnce(string[] args)
    {
        int index = int.Parse(args[0], CultureInfo.InvariantCulture);
        bool warm = args.Contains("--warm");
        var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        var warmUp = warm
            ? WarmUp.Start(host.Scenes.Catalogue.Entries.Where(e => e.BuildIndex != Levels.SplashBuildIndex), [typeof(GameScenes).Assembly])
            : null;
        double first = Time(run, index);
        // the scene's first frame starts every behaviour; it is timed on its own, not inside the next load
        double firstFrame = TimeFrame(run);
        double second = Time(run, index);
        TimeFrame(run);
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        int fullBefore = GC.CollectionCount(2);
        var later = Enumerable.Range(0, LaterLoads).Select(_ =>
        {
            double ms = Time(run, index);
            TimeFrame(run);
            return ms;
        }).ToArray();
        double kib = (GC.GetTotalAllocatedBytes(precise: true) - bytesBefore) / 1024.0 / LaterLoads;
        double full = (GC.CollectionCount(2) - fullBefore) / (double)LaterLoads;
        double warmUpMs = warmUp is null ? 0 : warmUp.Result.Took.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first} {second} {Percentiles.Of(later, 50)} {warmUpMs} {kib} {full} {firstFrame}"));
        return 0;
    }

    private static double TimeFrame(HeadlessRunner run)
    {
        long start = Stopwatch.GetTimestamp();
        run.Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Time(HeadlessRunner run, int index)
    {
        long start = Stopwatch.GetTimestamp();
        if (!run.LoadScene(index))
            throw new InvalidOperationException($"build index {index} did not load");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double[] Child(string self, int index, bool warm)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])[self, "load-once", index.ToString(CultureInfo.InvariantCulture), .. warm ? ["--warm"] : Array.Empty<string>()])
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        string line = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
        child.WaitForExit();
        return [.. line.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture))];
    }

    private static double Median(double[][] runs, int column) => Percentiles.Of([.. runs.Select(r => r[column])], 50);
}
