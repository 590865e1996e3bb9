using System.Diagnostics;
using System.Globalization;
using Reefbite.Bench.Machine;
using Reefbite.Desktop.Backend;
using Reefbite.Game.GameState;

namespace Reefbite.Bench.Window;

/// <summary>
/// Levels played by the autopilot in the window, each run in a fresh process as a player starts the game:
/// <c>window-play [--runs N] [--level MISSION]... [--quality Q] [--ready-to-run] [--records FOLDER]</c>. A child process opens the game's
/// window with its warm-up, waits on the start scene as a player would, loads the level through the automation
/// console and lets the autopilot play it to its end, with the frame record on (<c>--stats</c>). From the record it
/// counts the frames in play (after the level's first frame, up to the one that wins or loses it) whose window share
/// allocated anything (the record's bytes less the host frame's), times the frame of the first capture and sorts the
/// frames longer than 17.5 ms by what made them long (see <see cref="LongFrames"/>). The sound device is a silent one
/// (see <see cref="WindowChild"/>), so sounds are played as for a player. <c>--ready-to-run</c> publishes the
/// benchmark precompiled first, as the player's build is, and runs the children from there; <c>--records</c> keeps
/// each play's frame record there, named by level and run, to read what the long frames did. Needs a display.
/// </summary>
internal static class WindowPlayBenchmark
{
    private const int SecondsOnStartScene = 3;
    private static readonly int[] DefaultMissions = [2, 6, 7, 12, 20];

    public static int Run(string[] args)
    {
        if (DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        int runs = Options.Whole(args, "--runs", 3);
        int quality = Options.Whole(args, "--quality", 1);
        var missions = Options.Wholes(args, "--level") is { Count: > 0 } given ? given : [.. DefaultMissions];
        string? records = Options.FullPath(args, "--records");
        if (records is not null)
            Directory.CreateDirectory(records);
        string work = Directory.CreateTempSubdirectory("reefbite-window-play-").FullName;
        try
        {
            string self = args.Contains("--ready-to-run") ? PublishReadyToRun(work) : typeof(WindowPlayBenchmark).Assembly.Location;
            Console.WriteLine($"levels in the window, autopilot, quality {quality}, a fresh process per level and run, {runs} runs; {MachineLoad.Describe()}");
            Console.WriteLine($"  {(args.Contains("--ready-to-run") ? "ReadyToRun" : "JIT")} build: {self}");
            Console.WriteLine("level       end    frames in play   window allocating (most, max B)   host allocating   first bite ms (sim ms, over the frames before)   frame p50 / p99 ms   first frame ms   long frames (work / hand-over / after a wait)");
            foreach (int mission in missions)
            {
                var level = Levels.ForMission(mission)!;
                var results = Enumerable.Range(0, runs).Select(run => Play(self, mission, quality,
                    records is null ? null : Path.Combine(records, $"{level.SceneName}-{run + 1}.txt"))).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level.SceneName,-11} {Ends(results),-6} {Median(results, r => r.Frames),14:F0}   {Median(results, r => r.WindowAllocating),12:F0} ({results.Max(r => r.WindowAllocating)}, {results.Max(r => r.WindowMostBytes)})   {Median(results, r => r.HostAllocating),15:F0}   {Median(results, r => r.BiteMs),13:F1} ({Median(results, r => r.BiteSimulationMs):F1}, {Median(results, r => r.BiteExcessMs):+0.0;-0.0;0.0})   {Median(results, r => r.MedianMs),18:F1} / {Median(results, r => r.P99Ms):F1}   {Median(results, r => r.FirstFrameMs),14:F1}   {string.Join(", ", results.Select(r => r.Long))}"));
                foreach (var r in results)
                    foreach (string detail in r.Details)
                        Console.WriteLine($"    {detail}");
            }
            Console.WriteLine($"done; {MachineLoad.Describe()}");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The child: plays one level in the window and prints what its record says (see <see cref="Result"/>); a third
    /// argument is where to keep the record.
    /// </summary>
    public static int RunOnce(string[] args)
    {
        int mission = int.Parse(args[0], CultureInfo.InvariantCulture);
        int quality = int.Parse(args[1], CultureInfo.InvariantCulture);
        var level = Levels.ForMission(mission) ?? throw new ArgumentException($"no mission {mission}");
        // a player's consent is answered before play; the level runs past its limit only if nothing ends it; the
        // view is held at full resolution, so a busy machine does not measure a smaller picture
        string script = string.Create(CultureInfo.InvariantCulture,
            $"consent status 1\nviewscale 1\nwait {SecondsOnStartScene}\nscene {level.BuildIndex}\nautopilot on\nwait {level.TimeLimit + 10}\nquit\n");
        PlayWatch? watch = null;
        var (code, record) = WindowChild.Open(script, quality, host =>
        {
            var watcher = host.CreateObject("PlayWatch");
            watcher.SurviveSceneLoads();
            watch = watcher.Add(new PlayWatch(level.SceneName));
        }, args.Length > 2 ? args[2] : null);
        if (code != 0 || watch!.FirstFrame < 0)
        {
            Console.Error.WriteLine($"the window ended with code {code} before playing {level.SceneName}");
            return 1;
        }
        Console.WriteLine(Result.Of(record, watch).ToLine());
        return 0;
    }

    /// <summary>The display's problem, or null when a window can open.</summary>
    public static string? DisplayProblem() => DisplayCheck.FindProblem();

    /// <summary>
    /// Plays a level in a child process of <paramref name="self"/> (the benchmark's assembly) and gives what its record
    /// says; the record itself is kept at <paramref name="keepRecord"/> when that is given.
    /// </summary>
    public static Result Play(string self, int mission, int quality, string? keepRecord = null)
    {
        string[] args = ["window-play-once", mission.ToString(CultureInfo.InvariantCulture), quality.ToString(CultureInfo.InvariantCulture)];
        return Result.Parse(WindowChild.Run(self, Result.Marker, keepRecord is null ? args : [.. args, keepRecord]));
    }

    /// <summary>Publishes the benchmark precompiled (ReadyToRun, not one file) into <paramref name="work"/>; gives its assembly.</summary>
    public static string PublishReadyToRun(string work)
    {
        string output = Path.Combine(work, "bench");
        string project = Path.Combine(RepositoryRoot(), "bench", "Reefbite.Bench", "Reefbite.Bench.csproj");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string argument in (string[])["publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-p:PublishSingleFile=false", "-o", output, "-v", "quiet", "-nologo"])
            start.ArgumentList.Add(argument);
        using var publish = Process.Start(start)!;
        string said = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        return publish.ExitCode == 0 ? Path.Combine(output, "Reefbite.Bench.dll") : throw new InvalidOperationException($"publishing the benchmark failed:\n{said}");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Reefbite.slnx")))
                return folder.FullName;
        throw new InvalidOperationException($"no Reefbite.slnx above {AppContext.BaseDirectory}");
    }

    private static string Ends(Result[] results) => string.Join("/", results.Select(r => r.End).Distinct());

    private static double Median(Result[] results, Func<Result, double> figure) => Percentiles.Of([.. results.Select(figure)], 50);

    /// <summary>What one play's record says; <see cref="Details"/> lists its allocating frames in play.</summary>
    internal sealed record Result(string End, int Frames, int WindowAllocating, long WindowMostBytes, int HostAllocating,
        double BiteMs, double BiteSimulationMs, double BiteExcessMs, double MedianMs, double P99Ms, double FirstFrameMs, LongFrames Long, string[] Details)
    {
        public const string Marker = "window-play";
        private const int BiteNeighbours = 20;

        // the record's columns: frame ms, simulation ms, drawing ms, bytes of the frame, bytes of the host's frame
        public static Result Of(double[][] record, PlayWatch watch)
        {
            long first = watch.FirstFrame;
            long end = watch.EndFrame >= 0 ? watch.EndFrame : record.Length - 1;
            var play = Enumerable.Range((int)first + 1, (int)Math.Max(0, end - first)).Where(f => f < record.Length).ToArray();
            var details = new List<string>();
            int windowAllocating = 0, hostAllocating = 0;
            long most = 0;
            foreach (int f in play)
            {
                long window = (long)(record[f][3] - record[f][4]), ownHost = (long)record[f][4];
                if (ownHost > 0)
                    hostAllocating++;
                if (window > 0)
                {
                    windowAllocating++;
                    most = Math.Max(most, window);
                }
                else if (ownHost <= 0)
                {
                    continue;
                }
                details.Add(string.Create(CultureInfo.InvariantCulture, $"frame {f - first} of play: window {window} B, host {ownHost} B{(f == watch.FirstBite ? " (first bite)" : "")}{(f == end ? " (end)" : "")}"));
            }
            var times = play.Select(f => record[f][0]).ToArray();
            bool bitten = watch.FirstBite > first && watch.FirstBite < record.Length;
            double bite = bitten ? record[watch.FirstBite][0] : double.NaN;
            // on a busy machine every frame is long: what the bite adds is its frame against the frames just before it
            var before = bitten ? Enumerable.Range((int)Math.Max(first + 1, watch.FirstBite - BiteNeighbours), (int)Math.Min(BiteNeighbours, watch.FirstBite - first - 1)).Select(f => record[f][0]).ToArray() : [];
            return new Result(watch.EndFrame < 0 ? "inplay" : watch.Won ? "won" : "lost", play.Length, windowAllocating, most, hostAllocating,
                bite, bitten ? record[watch.FirstBite][1] : double.NaN, bite - Percentiles.Of(before, 50),
                Percentiles.Of(times, 50), Percentiles.Of(times, 99), record[first][0], LongFrames.Of([.. play.Select(f => record[f])]), [.. details]);
        }

        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"{Marker} {End} {Frames} {WindowAllocating} {WindowMostBytes} {HostAllocating} {BiteMs} {BiteSimulationMs} {BiteExcessMs} {MedianMs} {P99Ms} {FirstFrameMs} {Long.Count} {Long.Work} {Long.HandOver} {Long.AfterWait}|{string.Join("|", Details)}");

        public static Result Parse(string line)
        {
            var parts = line.Split('|');
            var f = parts[0].Split(' ');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            return new Result(f[1], (int)D(2), (int)D(3), (long)D(4), (int)D(5), D(6), D(7), D(8), D(9), D(10), D(11),
                new LongFrames((int)D(12), (int)D(13), (int)D(14), (int)D(15)), [.. parts.Skip(1).Where(p => p.Length > 0)]);
        }
    }

    /// <summary>
    /// The frames in play longer than the goal's 17.5 ms, by what made them so: <see cref="Work"/> ran past the frame
    /// before the hand-over to the display with no wait, the hand-over (the rasteriser's last drawing and the swap)
    /// took a frame without a wait past it, or the frame waited and was long all the same (<see cref="AfterWait"/>:
    /// its hand-over, which follows the wait, ran longer than the one before, or the wait woke late).
    /// </summary>
    internal readonly record struct LongFrames(int Count, int Work, int HandOver, int AfterWait)
    {
        public const double GoalMs = 17.5;
        private const double PeriodMs = 1000.0 / 60;

        // the record's columns: frame (0), ..., presenting (7), waiting (8)
        public static LongFrames Of(double[][] play)
        {
            int work = 0, handOver = 0, waited = 0;
            foreach (var line in play.Where(l => l[0] > GoalMs))
            {
                if (line[8] > 0)
                    waited++;
                else if (line[0] - line[7] > PeriodMs)
                    work++;
                else
                    handOver++;
            }
            return new LongFrames(work + handOver + waited, work, handOver, waited);
        }

        public override string ToString() => $"{Count} ({Work} / {HandOver} / {AfterWait})";
    }
}
