using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Reefbite.Desktop.Backend;

namespace Reefbite.Bench.Startup;

/// <summary>
/// Start-up: from starting the process to its first frame on screen, the game (its first splash frame) against a
/// bare Raylib-cs program (this benchmark's <c>bare-window</c>: open a window, draw one frame). The two take turns.
/// Usage: <c>startup [--runs N] [--game PATH]</c> (PATH: the game program to start, by default the one built beside
/// the benchmark; give a published build to time it); needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupBenchmark
{
    private const string GameMarker = "info: first frame of \"", BareMarker = "first frame drawn";

    public static int Run(string[] args)
    {
        int runs = Options.Whole(args, "--runs", 5);
        int at = Array.IndexOf(args, "--game");
        string game = at >= 0 && at + 1 < args.Length ? args[at + 1] : Path.Combine(AppContext.BaseDirectory, "reefbite");
        string bare = Path.Combine(AppContext.BaseDirectory, "Reefbite.Bench");
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        string data = Directory.CreateTempSubdirectory("reefbite-startup-").FullName;
        var ours = new List<double>();
        var yardstick = new List<double>();
        try
        {
            for (int run = 0; run < runs; run++)
            {
                // alternate which goes first, so a busy spell on the machine falls on both alike
                bool gameFirst = run % 2 == 0;
                for (int turn = 0; turn < 2; turn++)
                {
                    if ((turn == 0) == gameFirst)
                        ours.Add(TimeToMarker(game, ["--data-dir", data, "--verbose"], GameMarker));
                    else
                        yardstick.Add(TimeToMarker(bare, ["bare-window"], BareMarker));
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        double gameMs = Percentiles.Of([.. ours], 50), bareMs = Percentiles.Of([.. yardstick], 50);
        Console.WriteLine($"start-up, process start to first frame on screen, {runs} runs each, taking turns ({game}):");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game (splash)      median {gameMs,7:F0} ms   min {ours.Min(),7:F0} ms   max {ours.Max(),7:F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs     median {bareMs,7:F0} ms   min {yardstick.Min(),7:F0} ms   max {yardstick.Max(),7:F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game / bare {gameMs / bareMs:F2}, {gameMs - bareMs:F0} ms more"));
        return 0;
    }

    /// <summary>The yardstick: opens a window, draws one frame, says so and closes.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine(BareMarker);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    // Starts the program and reads its output until the marker; then ends that process, which this benchmark started.
    private static double TimeToMarker(string program, string[] arguments, string marker)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        long started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(marker, StringComparison.Ordinal))
                continue;
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            return ms;
        }
        throw new InvalidOperationException($"{program} ended before it drew a frame (exit code {(process.WaitForExit(5000) ? process.ExitCode : -1)})");
    }
}
