using System.Globalization;
using Reefbite.Bench.Machine;

namespace Reefbite.Bench.Window;

/// <summary>
/// Scene switches in the window, each run in a fresh process as a player starts the game:
/// <c>window-switches [--runs N] [--scene INDEX]... [--quality Q] [--ready-to-run] [--records FOLDER]</c>. A child
/// process opens the game's window with its warm-up, waits on the start scene as a player would, then loads each
/// scene in turn through the automation console, two seconds on each, with the frame record on. A switch's frames run
/// from the frame its load was asked for to half a second after the new scene arrived (its first frames, every
/// behaviour starting, its first effects); for each switch the benchmark gives its longest frame and what that frame
/// spent in simulation, drawing, handing over to the display, waiting and in the window's other work (input, sound,
/// a scene's arrival on the device). Needs a display.
/// </summary>
internal static class WindowSwitchBenchmark
{
    private const string Marker = "window-switches";
    private const int SecondsOnStartScene = 3, SecondsOnEachScene = 2;
    private const int FramesAfterArrival = 30;
    // the splash to Level07, Level02, Level20 and back to the menu
    private static readonly int[] DefaultScenes = [8, 3, 21, 1];

    public static int Run(string[] args)
    {
        if (WindowPlayBenchmark.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        int runs = Options.Whole(args, "--runs", 3);
        int quality = Options.Whole(args, "--quality", 1);
        var scenes = Options.Wholes(args, "--scene") is { Count: > 0 } given ? given : [.. DefaultScenes];
        string? records = Options.FullPath(args, "--records");
        if (records is not null)
            Directory.CreateDirectory(records);
        string work = Directory.CreateTempSubdirectory("reefbite-window-switches-").FullName;
        try
        {
            string self = args.Contains("--ready-to-run") ? WindowPlayBenchmark.PublishReadyToRun(work) : typeof(WindowSwitchBenchmark).Assembly.Location;
            Console.WriteLine($"scene switches in the window, quality {quality}, a fresh process per run, {runs} runs; {MachineLoad.Describe()}");
            Console.WriteLine($"  {(args.Contains("--ready-to-run") ? "ReadyToRun" : "JIT")} build: {self}");
            var results = new List<Longest[]>();
            for (int run = 0; run < runs; run++)
            {
                string[] childArgs = [Marker + "-once", quality.ToString(CultureInfo.InvariantCulture), string.Join(',', scenes),
                    .. records is null ? (string[])[] : [Path.Combine(records, $"switches-{run + 1}.txt")]];
                var longest = Longest.ParseAll(WindowChild.Run(self, Marker, childArgs));
                results.Add(longest);
                Console.WriteLine($"  run {run + 1} ({MachineLoad.Describe()}):");
                foreach (var l in longest)
                    Console.WriteLine($"    {l}");
            }
            Console.WriteLine("switch                     longest frame ms, median (runs)");
            for (int i = 0; i < results.Min(r => r.Length); i++)
            {
                var frames = results.Select(r => r[i].FrameMs).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{results[0][i].From + " > " + results[0][i].To,-26} {Percentiles.Of(frames, 50),6:F1} ({string.Join(", ", frames.Select(f => f.ToString("F1", CultureInfo.InvariantCulture)))})"));
            }
            Console.WriteLine($"done; {MachineLoad.Describe()}");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The child: opens the window, switches scenes and prints the longest frame of each switch.</summary>
    public static int RunOnce(string[] args)
    {
        int quality = int.Parse(args[0], CultureInfo.InvariantCulture);
        var scenes = args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var script = new System.Text.StringBuilder($"consent status 1\nviewscale 1\nwait {SecondsOnStartScene}\n");
        foreach (int scene in scenes)
            script.Append(CultureInfo.InvariantCulture, $"scene {scene}\nwait {SecondsOnEachScene}\n");
        script.Append("quit\n");
        SwitchWatch? watch = null;
        var (code, record) = WindowChild.Open(script.ToString(), quality, host =>
        {
            var watcher = host.CreateObject("SwitchWatch");
            watcher.SurviveSceneLoads();
            watch = watcher.Add(new SwitchWatch());
        }, args.Length > 2 ? args[2] : null);
        if (code != 0 || watch!.Switches.Count < scenes.Length + 1)
        {
            Console.Error.WriteLine($"the window ended with code {code} after {watch?.Switches.Count - 1} of {scenes.Length} switches");
            return 1;
        }
        // the start scene's own arrival, from the empty scene before any, is the start-up's, not a switch
        Console.WriteLine(Marker + "|" + string.Join("|", watch.Switches.Where(s => s.From.Length > 0).Select(s => Longest.Of(record, s).ToText())));
        return 0;
    }

    /// <summary>A switch's longest frame: its columns, and where it fell counted from the arrival (0 the arrival's frame).</summary>
    internal readonly record struct Longest(string From, string To, int Frames, int AtArrival, double FrameMs, double SimulationMs, double DrawingMs, double PresentingMs, double WaitingMs)
    {
        // the record's columns: frame, simulation, drawing, ..., presenting (7), waiting (8)
        public static Longest Of(double[][] record, SwitchWatch.Switch s)
        {
            long last = Math.Min(record.Length - 1, s.Arrived + FramesAfterArrival);
            long at = s.Asked;
            for (long f = s.Asked; f <= last; f++)
                if (record[f][0] > record[at][0])
                    at = f;
            var line = record[at];
            return new Longest(s.From, s.To, (int)(last - s.Asked + 1), (int)(at - s.Arrived), line[0], line[1], line[2], line[7], line[8]);
        }

        public string ToText() => string.Create(CultureInfo.InvariantCulture,
            $"{From} {To} {Frames} {AtArrival} {FrameMs} {SimulationMs} {DrawingMs} {PresentingMs} {WaitingMs}");

        public static Longest[] ParseAll(string line) => [.. line.Split('|').Skip(1).Select(Parse)];

        private static Longest Parse(string text)
        {
            var f = text.Split(' ');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            return new Longest(f[0], f[1], (int)D(2), (int)D(3), D(4), D(5), D(6), D(7), D(8));
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{From} > {To}: {Frames} frames, the longest {FrameMs:F1} ms at arrival {AtArrival:+0;-0;0} (simulation {SimulationMs:F1}, drawing {DrawingMs:F1}, hand-over {PresentingMs:F1}, wait {WaitingMs:F1}, the window's other work {FrameMs - SimulationMs - DrawingMs - PresentingMs - WaitingMs:F1})");
    }
}
