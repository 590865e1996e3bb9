using System.Diagnostics;
using System.Globalization;
using Reefbite.Bench.Machine;
using Reefbite.Desktop.Backend;

namespace Reefbite.Bench.Startup;

/// <summary>
/// Start-up: from starting the process to its first frame on screen, the published game (the plain frame its window
/// opens with, and its first frame of the start scene, as its log file says) against a bare Raylib-cs program of its own published alike (<c>bench/Reefbite.BareWindow</c>:
/// open a window, draw one frame, write a line to a file). The two take turns, the first of each pair alternating.
/// Usage: <c>startup [--runs N] [--game PATH] [--bare PATH]</c>: without paths both are published (Release,
/// ReadyToRun, for this machine) into a folder of the benchmark's own first; needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>The published game may take this many times the bare program's start at most.</summary>
    public const double Budget = 1.5;

    private const string GameMarker = "info: window open, first frame drawn", SceneMarker = "info: first frame of \"", BareMarker = "first frame drawn";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 7);
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        string work = Directory.CreateTempSubdirectory("reefbite-startup-").FullName;
        try
        {
            string game = Options.FullPath(args, "--game") ?? Publish("src/Reefbite.Desktop/Reefbite.Desktop.csproj", System.IO.Path.Combine(work, "game"), "reefbite");
            string bare = Options.FullPath(args, "--bare") ?? Publish("bench/Reefbite.BareWindow/Reefbite.BareWindow.csproj", System.IO.Path.Combine(work, "bare"), "Reefbite.BareWindow");
            var ours = new List<double>();
            var scene = new List<double>();
            var yardstick = new List<double>();
            Console.WriteLine($"start-up, process start to first frame on screen, {runs} runs each, taking turns; {MachineLoad.Describe()}");
            for (int run = 0; run < runs; run++)
            {
                // alternate which goes first, so a busy spell on the machine falls on both alike
                bool gameFirst = run % 2 == 0;
                for (int turn = 0; turn < 2; turn++)
                {
                    string data = Directory.CreateDirectory(System.IO.Path.Combine(work, $"data-{run}-{turn}")).FullName;
                    if ((turn == 0) == gameFirst)
                    {
                        double[] times = TimeToLines(game, ["--data-dir", data], System.IO.Path.Combine(data, "reefbite.log"), GameMarker, SceneMarker);
                        ours.Add(times[0]);
                        scene.Add(times[1]);
                    }
                    else
                        yardstick.Add(TimeToLines(bare, [System.IO.Path.Combine(data, "ready")], System.IO.Path.Combine(data, "ready"), BareMarker)[0]);
                }
            }
            double gameMs = Percentiles.Of([.. ours], 50), bareMs = Percentiles.Of([.. yardstick], 50);
            double ratio = gameMs / bareMs;
            Console.WriteLine($"  game: {game}");
            Console.WriteLine($"  bare: {bare}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game, first frame  median {gameMs,7:F0} ms   min {ours.Min(),7:F0} ms   max {ours.Max(),7:F0} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game, splash shown median {Percentiles.Of([.. scene], 50),7:F0} ms   min {scene.Min(),7:F0} ms   max {scene.Max(),7:F0} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs     median {bareMs,7:F0} ms   min {yardstick.Min(),7:F0} ms   max {yardstick.Max(),7:F0} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game / bare {ratio:F2} (budget {Budget:F1}: {(ratio <= Budget ? "within" : "OVER")}), {gameMs - bareMs:F0} ms more; {MachineLoad.Describe()}"));
            return ratio <= Budget ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Publishes a project of this repository (found above the benchmark's folder) and gives its program's path.
    private static string Publish(string project, string output, string program)
    {
        string root = RepositoryRoot();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, WorkingDirectory = root };
        foreach (string argument in (string[])["publish", System.IO.Path.Combine(root, project), "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-o", output, "-v", "quiet", "-nologo"])
            start.ArgumentList.Add(argument);
        using var publish = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start");
        string said = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
            throw new InvalidOperationException($"publishing {project} failed:\n{said}");
        return System.IO.Path.Combine(output, program);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Reefbite.slnx")))
                return folder.FullName;
        throw new InvalidOperationException($"no Reefbite.slnx above {AppContext.BaseDirectory}: give --game and --bare");
    }

    // Starts the program and watches the file it writes until it holds a line with each marker in turn, giving the
    // time each first appeared; then ends that process, which this benchmark started.
    private static double[] TimeToLines(string program, string[] arguments, string file, params string[] markers)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        long started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var times = new double[markers.Length];
        try
        {
            for (int next = 0; next < markers.Length;)
            {
                if (Stopwatch.GetElapsedTime(started) > Patience)
                    throw new InvalidOperationException($"{program} wrote no \"{markers[next]}\" within {Patience.TotalSeconds} s");
                if (HasLine(file, markers[next]))
                {
                    times[next++] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    continue;
                }
                if (process.HasExited && !HasLine(file, markers[next]))
                    throw new InvalidOperationException($"{program} ended before it wrote \"{markers[next]}\" (exit code {process.ExitCode})");
                Thread.Sleep(1);
            }
            return times;
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
    }

    private static bool HasLine(string file, string marker)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            while (reader.ReadLine() is { } line)
                if (line.Contains(marker, StringComparison.Ordinal))
                    return true;
        }
        catch (FileNotFoundException)
        {
        }
        catch (DirectoryNotFoundException)
        {
        }
        return false;
    }
}
