using System.Diagnostics;
using System.Globalization;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// Scene loads, first and warm. <c>loads [--runs N]</c> starts a fresh process for every scene and run, which loads
/// the splash as the game does and then times the scene's first load (from the request to the scene being active)
/// and three warm loads after it; once cold and once after the warm-up the window starts while the splash shows.
/// The bytes a warm load allocates (on every thread) and the full collections it set off are counted too.
/// </summary>
internal static class LoadBenchmark
{
    private const int WarmLoads = 3;

    public static int Run(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        string self = typeof(LoadBenchmark).Assembly.Location;
        Console.WriteLine($"scene loads: a fresh process per scene and run, the splash loaded first; medians of {runs} runs, in ms");
        Console.WriteLine("scene              first (cold)   first (warmed up)   warm   warm-up took   warm KiB   full GCs");
        foreach (var entry in GameScenes.CreateCatalogue().Entries.Where(e => e.BuildIndex != Levels.SplashBuildIndex))
        {
            var cold = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: false)).ToArray();
            var warmed = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: true)).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Name,-18} {Median(cold, 0),12:F1} {Median(warmed, 0),19:F1} {Median(cold.Concat(warmed).ToArray(), 1),6:F1} {Median(warmed, 2),14:F0} {Median(cold.Concat(warmed).ToArray(), 3),10:F0} {Median(cold.Concat(warmed).ToArray(), 4),10:F1}"));
        }
        return 0;
    }

    /// <summary>
/// In a fresh process: the splash, then one first and some warm loads of a scene; prints "first warm warm-up" in ms,
/// then the KiB and the full collections of a warm load.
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
        run.LoadScene(Levels.SplashBuildIndex);
        double warmUpMs = warmUp is null ? 0 : warmUp.Result.Took.TotalMilliseconds;
        double first = Time(run, index);
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        int fullBefore = GC.CollectionCount(2);
        var again = Enumerable.Range(0, WarmLoads).Select(_ => Time(run, index)).ToArray();
        double kib = (GC.GetTotalAllocatedBytes(precise: true) - bytesBefore) / 1024.0 / WarmLoads;
        double full = (GC.CollectionCount(2) - fullBefore) / (double)WarmLoads;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first} {Percentiles.Of(again, 50)} {warmUpMs} {kib} {full}"));
        return 0;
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
