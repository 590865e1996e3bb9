using System.Globalization;
using Raylib_cs;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Bench.Render;

/// <summary>
/// Frame rate of the window's renderer against a bare Raylib-cs loop drawing the same meshes with the same shader,
/// at 1280x720, for each quality level. The loops take turns in rounds so drift in the machine hits all alike; the
/// budget is judged on median frame times, which other processes on the machine disturb least.
/// Usage: <c>render [--frames N] [--rounds N] [--quality 0|1|2] [--screenshot FILE.png]</c> (a picture of the
/// renderer's last frame at each level, the level put before the extension); needs a display (run it under xvfb-run).
/// </summary>
internal static class RenderBenchmark
{
    /// <summary>The renderer's frame time may exceed the bare loop's by this factor at most.</summary>
    public const double Budget = 1.15;

    private const int Width = 1280, Height = 720, WarmUpFrames = 30;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 150), rounds = Option(args, "--rounds", 4);
        int[] levels = Option(args, "--quality", -1) is int only and >= 0 ? [only] : [0, 1, 2];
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
        var host = new GameHost(new GameHostOptions { Catalogue = BenchScene.Catalogue(), LogSinks = [new ConsoleLogSink()] });
        new HeadlessRunner(host).LoadScene(0);
        var camera = host.Find("Camera")!.Transform;
        bool withinBudget = true;
        using (var renderer = new WorldRenderer())
        using (var bare = new BareLoop(host.LiveObjects))
        {
            Console.WriteLine($"render benchmark: {BenchScene.MeshCount} meshes of {host.Find("Rock0")!.GetComponent<Reefbite.Engine.Rendering.MeshRenderer>()!.Mesh!.TriangleCount} triangles, {Width}x{Height}, {rounds} rounds of {frames} frames per loop");
            int RendererFrame(int f)
            {
                (camera.Position, camera.Rotation) = BenchScene.CameraPose(f);
                host.Frame(1.0 / 60.0);
                Raylib.BeginDrawing();
                renderer.Draw(host, Width, Height);
                Raylib.EndDrawing();
                return renderer.MeshesDrawn;
            }

            // Let the JIT settle on the hot paths of every loop before anything is timed.
            host.Quality.SetLevel(Reefbite.Engine.Platform.Quality.Highest);
            Time(new FrameTimes(), WarmUpFrames * 4, RendererFrame);
            Time(new FrameTimes(), WarmUpFrames * 4, f => bare.Frame(f, Reefbite.Engine.Platform.Quality.Highest, cull: true, Width, Height, f / 60f));
            Time(new FrameTimes(), WarmUpFrames * 4, f => bare.Frame(f, Reefbite.Engine.Platform.Quality.Highest, cull: false, Width, Height, f / 60f));

            foreach (int level in levels)
            {
                host.Quality.SetLevel(level);
                var ours = new FrameTimes();
                var all = new FrameTimes();
                var culled = new FrameTimes();
                long oursDrawn = 0, culledDrawn = 0, oursAllocated = 0;
                var loops = new (FrameTimes Times, Func<int, int> Frame, bool CountsOurs)[]
                {
                    (ours, RendererFrame, true),
                    (all, f => bare.Frame(f, level, cull: false, Width, Height, f / 60f), false),
                    (culled, f => bare.Frame(f, level, cull: true, Width, Height, f / 60f), false),
                };
                for (int round = 0; round < rounds; round++)
                {
                    // Alternate the order so that whatever else the machine does falls on every loop alike.
                    for (int i = 0; i < loops.Length; i++)
                    {
                        var (times, frame, countsOurs) = loops[round % 2 == 0 ? i : loops.Length - 1 - i];
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        long drawn = Time(times, frames, frame);
                        if (countsOurs)
                        {
                            oursDrawn += drawn;
                            oursAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        }
                        else if (times == culled)
                            culledDrawn += drawn;
                    }
                }
                if (screenshot is not null)
                {
                    RendererFrame(0);
                    Raylib.BeginDrawing();
                    renderer.Draw(host, Width, Height);
                    ScreenCapture.Save(Path.ChangeExtension(screenshot, $"q{level}.png"), host.Log);
                    Raylib.EndDrawing();
                }
                double ratioAll = ours.Percentile(50) / all.Percentile(50), ratioCulled = ours.Percentile(50) / culled.Percentile(50);
                withinBudget &= ratioCulled <= Budget;
                Console.WriteLine($"quality {level}:");
                Report("renderer", ours, $"{(double)oursDrawn / (rounds * frames):F0} meshes drawn a frame, {(double)oursAllocated / (rounds * (frames + WarmUpFrames)):F0} bytes allocated a frame, {renderer.Meshes.Uploads} uploads for {renderer.Meshes.Count} meshes on the GPU");
                Report("bare loop, all meshes", all, $"{BenchScene.MeshCount} meshes drawn a frame");
                Report("bare loop, culled", culled, $"{(double)culledDrawn / (rounds * frames):F0} meshes drawn a frame");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  median frame time, renderer/bare: {ratioAll:F2} against all meshes, {ratioCulled:F2} against the culled loop (budget {Budget:F2}: {(ratioCulled <= Budget ? "within" : "OVER")}); means: {ours.Mean / all.Mean:F2}, {ours.Mean / culled.Mean:F2}"));
            }
        }
        Raylib.CloseWindow();
        return withinBudget ? 0 : 1;
    }

    // Runs a loop for a number of frames of the camera path, timing all but the warm-up; returns meshes drawn.
    private static long Time(FrameTimes times, int frames, Func<int, int> frame)
    {
        long drawn = 0;
        for (int f = 0; f < WarmUpFrames + frames; f++)
        {
            int count = frame(f);
            if (f >= WarmUpFrames)
                drawn += count;
            if (f >= WarmUpFrames - 1)
                times.Mark();
        }
        times.Pause();
        return drawn;
    }

    private static void Report(string name, FrameTimes times, string detail) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-24} {times.Fps,6:F1} fps   p50 {times.Percentile(50),6:F2} ms   p99 {times.Percentile(99),6:F2} ms   ({detail})"));

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }
}
