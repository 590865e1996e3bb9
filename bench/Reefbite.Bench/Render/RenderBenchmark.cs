using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Reefbite.Bench.Machine;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Game;

namespace Reefbite.Bench.Render;

/// <summary>
/// Frame time of the window's renderer against a bare Raylib-cs loop (<see cref="BareLoop"/>, drawing code of its
/// own) that draws the same image, at 1280x720, for each quality level; and the edge smoothing pass on its own (the
/// renderer with and without it). The loops take turns frame by frame, in an order that rotates, over the whole
/// camera path, so whatever else the machine does falls on every loop alike; ratios are of medians, wall time and
/// the CPU time of every thread of the process (the software rasteriser's included) side by side.
/// Usage: <c>render [--laps N] [--frames N] [--quality 0|1|2] [--screenshot FILE.png]</c> (pictures of the renderer's
/// and the bare loop's first frame at each level, the level put before the extension, "-bare" after it for the bare
/// loop's; <c>--frames</c> shortens the laps); needs a display (run it under xvfb-run).
/// </summary>
internal static class RenderBenchmark
{
    /// <summary>
    /// The renderer's median frame time may be this fraction of the bare loop's at most: a renderer that merges and
    /// instances what repeats must beat a loop that draws each mesh on its own.
    /// </summary>
    public const double Budget = 0.85;

    /// <summary>The edge smoothing pass may cost this many milliseconds a frame at most, at 1280x720.</summary>
    public const double SmoothingBudget = 1.0;

    private const int Width = 1280, Height = 720;

    public static int Run(string[] args)
    {
        int laps = Options.Whole(args, "--laps", 1);
        // a shorter run, to see that the loops draw (the harness test), not to time them
        int lapFrames = Math.Clamp(Options.Whole(args, "--frames", BenchScene.PathFrames), 1, BenchScene.PathFrames);
        int[] levels = Options.Whole(args, "--quality", -1) is int only and >= 0 ? [only] : [0, 1, 2];
        int shotAt = Array.IndexOf(args, "--screenshot");
        string? screenshot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Reefbite render benchmark");
        Raylib.SetTargetFPS(0);
        var host = ReefbiteGame.Create(BenchScene.Catalogue(), new GameHostOptions { LogSinks = [new ConsoleLogSink()] });
        new HeadlessRunner(host).LoadScene(0);
        var camera = host.Find("Camera")!.Transform;
        bool withinBudget = true;
        using (var renderer = new WorldRenderer())
        using (var bare = new BareLoop(host.LiveObjects))
        {
            int frames = laps * lapFrames;
            Console.WriteLine($"render benchmark: {BenchScene.MeshCount} meshes of {host.Find("Rock0")!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount} triangles, {Width}x{Height}, {laps} lap(s) of {lapFrames} frames, loops taking turns frame by frame");
            int level = 0;
            long calls = 0, coarse = 0;
            int RendererFrame(int f, bool smooth)
            {
                (camera.Position, camera.Rotation) = BenchScene.CameraPose(f);
                host.Frame(1.0 / 60.0);
                renderer.SmoothEdges = smooth;
                Raylib.BeginDrawing();
                renderer.Draw(host, Width, Height);
                Raylib.EndDrawing();
                calls += renderer.DrawCalls;
                coarse += renderer.CoarseMeshesDrawn;
                return renderer.MeshesDrawn;
            }
            int BareFrame(int f) => bare.Frame(f, level, smooth: true, Width, Height, f / 60f);
            Func<int, int>[] loops = [f => RendererFrame(f, smooth: true), BareFrame, f => RendererFrame(f, smooth: false)];

            foreach (int chosen in levels)
            {
                level = chosen;
                host.Quality.SetLevel(level);
                // One lap untimed, so every loop's paths are compiled and every mesh is on the GPU.
                TakeTurns(loops, lapFrames, null, null, null, null);
                var times = new[] { new FrameTimes(frames), new FrameTimes(frames), new FrameTimes(frames) };
                var work = new[] { new FrameTimes(frames), new FrameTimes(frames), new FrameTimes(frames) };
                var drawn = new long[loops.Length];
                long allocated = 0;
                calls = 0;
                coarse = 0;
                TakeTurns(loops, frames, times, work, drawn, bytes => allocated += bytes);
                if (screenshot is not null)
                {
                    RendererFrame(0, smooth: true);
                    Raylib.BeginDrawing();
                    renderer.Draw(host, Width, Height);
                    ScreenCapture.Save(Path.ChangeExtension(screenshot, $"q{level}.png"), host.Log);
                    Raylib.EndDrawing();
                    bare.Frame(0, level, smooth: true, Width, Height, (float)host.Time.UnscaledElapsed, Path.ChangeExtension(screenshot, $"q{level}-bare.png"));
                }
                var (ours, yardstick, unsmoothed) = (times[0], times[1], times[2]);
                double ratio = ours.Percentile(50) / yardstick.Percentile(50);
                double workRatio = work[0].Percentile(50) / work[1].Percentile(50);
                bool smooths = RenderQuality.For(level).EdgeSmoothing;
                double pass = smooths ? ours.Percentile(50) - unsmoothed.Percentile(50) : 0;
                withinBudget &= ratio <= Budget && pass <= SmoothingBudget;
                Console.WriteLine($"quality {level}: {MachineLoad.Describe()}");
                Report("renderer", ours, $"{(double)drawn[0] / frames:F0} meshes drawn a frame ({coarse / (2.0 * frames):F0} of them coarse) in {calls / (2.0 * frames):F0} calls, {(double)allocated / frames:F1} bytes allocated a frame (host frame and drawing), {renderer.Meshes.Uploads} uploads for {renderer.Meshes.Count} meshes");
                Report("bare loop", yardstick, $"{(double)drawn[1] / frames:F0} meshes drawn a frame, one call each");
                if (smooths)
                    Report("renderer, no smoothing", unsmoothed, "the same frames with the backdrop laid in but no edges smoothed");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  renderer/bare median frame time {ratio:F3} (budget {Budget:F2}: {(ratio <= Budget ? "within" : "OVER")}); CPU a frame, all threads: {work[0].Percentile(50):F1} ms against {work[1].Percentile(50):F1} ms, {workRatio:F3}"));
                if (smooths)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  edge smoothing pass {pass:F2} ms a frame (budget {SmoothingBudget:F1} ms: {(pass <= SmoothingBudget ? "within" : "OVER")}), {work[0].Percentile(50) - work[2].Percentile(50):F1} ms of CPU on all threads"));
            }
        }
        Raylib.CloseWindow();
        return withinBudget ? 0 : 1;
    }

    // Frame f of every loop, then frame f + 1, the first loop of each turn rotating; only the renderer's allocations count.
    private static void TakeTurns(Func<int, int>[] loops, int frames, FrameTimes[]? times, FrameTimes[]? work, long[]? drawn, Action<long>? allocated)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int turn = 0; turn < loops.Length; turn++)
            {
                int which = (f + turn) % loops.Length;
                double cpu = ThreadClock.ProcessMicroseconds();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                int count = loops[which](f);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                work?[which].Add((ThreadClock.ProcessMicroseconds() - cpu) / 1000.0);
                if (which == 0)
                    allocated?.Invoke(GC.GetAllocatedBytesForCurrentThread() - bytes);
                times?[which].Add(ms);
                if (drawn is not null)
                    drawn[which] += count;
            }
        }
    }

    private static void Report(string name, FrameTimes times, string detail) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-24} {times.Fps,6:F1} fps   p50 {times.Percentile(50),6:F2} ms   p99 {times.Percentile(99),6:F2} ms   ({detail})"));
}
