using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Reefbite.Bench.Machine;
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// Scene loads in a fresh process. <c>loads [--runs N] [--scene INDEX]... [--game PATH]</c> starts a process for every
/// scene (or each one given) and run.
/// In-process (the default), each process times its very first load (from the request to the scene being active,
/// nothing loaded before it), the second load of the same scene and the later ones apart, the scene's first frame
/// (every behaviour starting) run between them and timed after the first; once without the warm-up and once with
/// the warm-up the window starts at its first frame running beside the loads, never waited for. Loads take the
/// window's budget of builder work a frame, as a player's do. The bytes a later load allocates (on every thread)
/// and the full collections it set off are counted too.
/// With <c>--game PATH</c> the published game itself is timed: it runs headless from its splash, as a player's
/// starts, and its console's <c>load-time</c> times the first load of the scene in that process, the second and the
/// later ones (headless, a builder piece a frame). Figures are medians of the runs; the machine's load is printed
/// before and after.
/// </summary>
internal static class LoadBenchmark
{
    private const int LaterLoads = 3;

    private static readonly Regex Timed = new(@"^load-time \d+: (?<load>[\d.]+) ms over \d+ frames, its first frame (?<first>[\d.]+) ms$", RegexOptions.CultureInvariant);

    public static int Run(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 3);
        var only = Options.Wholes(args, "--scene");
        var scenes = GameScenes.CreateCatalogue().Entries.Where(e => only.Count == 0 || only.Contains(e.BuildIndex)).ToList();
        if (Options.FullPath(args, "--game") is { } game)
            RunPublished(game, scenes, runs);
        else
            RunInProcess(scenes, runs);
        Console.WriteLine($"done; {MachineLoad.Describe()}");
        return 0;
    }

    private static void RunInProcess(List<SceneCatalogue.Entry> scenes, int runs)
    {
        string self = typeof(LoadBenchmark).Assembly.Location;
        Console.WriteLine($"scene loads: a fresh process per scene and run, the scene its first load, {GameHostFactory.WindowLoadBudget.TotalMilliseconds} ms of building a frame as in the window; medians of {runs} runs, in ms; {MachineLoad.Describe()}");
        Console.WriteLine("scene              first   its first frame   second   later   first, warm-up beside   its first frame   second   later   warm-up took   later KiB   full GCs");
        foreach (var entry in scenes)
        {
            var cold = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: false)).ToArray();
            var warmed = Enumerable.Range(0, runs).Select(_ => Child(self, entry.BuildIndex, warm: true)).ToArray();
            var both = cold.Concat(warmed).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Name,-18} {Median(cold, 0),5:F1} {Median(cold, 6),17:F1} {Median(cold, 1),8:F1} {Median(cold, 2),7:F1} {Median(warmed, 0),23:F1} {Median(warmed, 6),17:F1} {Median(warmed, 1),8:F1} {Median(warmed, 2),7:F1} {Median(warmed, 3),14:F0} {Median(both, 4),11:F0} {Median(both, 5),10:F1}"));
        }
    }

    private static void RunPublished(string game, List<SceneCatalogue.Entry> scenes, int runs)
    {
        Console.WriteLine($"scene loads of the published game {game}: a fresh process per scene and run, headless from the splash, a builder piece a frame; medians of {runs} runs, in ms; {MachineLoad.Describe()}");
        Console.WriteLine("scene              first after the splash   its first frame   second   later");
        foreach (var entry in scenes)
        {
            var timed = Enumerable.Range(0, runs).Select(_ => PublishedChild(game, entry.BuildIndex)).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Name,-18} {Median(timed, 0),22:F1} {Median(timed, 1),17:F1} {Median(timed, 2),8:F1} {Median(timed, 3),7:F1}"));
        }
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
        var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5, LoadBudget = GameHostFactory.WindowLoadBudget });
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

    // A child of the same build: the runtime's host with this assembly, or this program itself when it was published
    // (precompiled as the player's game is), so the figures are of the code as it was built.
    private static double[] Child(string self, int index, bool warm)
    {
        string? program = Environment.ProcessPath;
        bool onHost = program is null || Path.GetFileNameWithoutExtension(program) == "dotnet";
        var start = new ProcessStartInfo(onHost ? "dotnet" : program!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])[.. onHost ? [self] : Array.Empty<string>(), "load-once", index.ToString(CultureInfo.InvariantCulture), .. warm ? ["--warm"] : Array.Empty<string>()])
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        string line = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
        child.WaitForExit();
        return [.. line.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture))];
    }

    // The published game from its splash, its script loading the scene again and again; gives the first load, its
    // first frame, the second load and the median of the later ones, in ms.
    private static double[] PublishedChild(string game, int index)
    {
        string work = Directory.CreateTempSubdirectory("reefbite-loads-").FullName;
        try
        {
            string script = Path.Combine(work, "loads.reef");
            File.WriteAllLines(script, Enumerable.Repeat($"load-time {index}", 2 + LaterLoads));
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in (string[])["--headless", "--data-dir", work, "--seed", "5", "--script", script])
                start.ArgumentList.Add(arg);
            using var child = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start");
            var errors = child.StandardError.ReadToEndAsync();
            string said = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var loads = said.Split('\n').Select(l => Timed.Match(l.Trim())).Where(m => m.Success).ToArray();
            if (loads.Length != 2 + LaterLoads)
                throw new InvalidOperationException($"{game} timed {loads.Length} loads of build index {index}, not {2 + LaterLoads} (exit code {child.ExitCode}):\n{said}{errors.Result}");
            double Ms(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            return [Ms(loads[0], "load"), Ms(loads[0], "first"), Ms(loads[1], "load"), Percentiles.Of([.. loads.Skip(2).Select(m => Ms(m, "load"))], 50)];
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static double Median(double[][] runs, int column) => Percentiles.Of([.. runs.Select(r => r[column])], 50);
}
