using BenchmarkDotNet.Running;
using Reefbite.Bench.Game;
using Reefbite.Bench.Render;
using Reefbite.Bench.Startup;

namespace Reefbite.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (<c>--filter '*'</c> for all), or one of the benchmarks that need
/// a loop of their own: <c>render</c> (the renderer against a bare loop, needs a display), <c>levels</c> (every level
/// played from start to past its time limit), <c>scaling</c> (levels with 1, 4 and 16 times their creatures),
/// <c>loads</c> (first, second and later scene loads, or a published game's with <c>--game</c>), <c>startup</c> (the published game's start to its first frame against a bare program's, needs a display),
/// <c>window-play</c> (levels played in the window: the frames in play that allocate, the first bite's frame, needs a display),
/// <c>window-switches</c> (scene switches in the window: the longest frame of each and what it did, needs a display),
/// <c>replays</c> (a replay file's size for a minute of play and what recording costs a frame), <c>stars</c> (the stars
/// the autopilot earns in every level) and <c>winnability</c> (every level played with the autopilot over ten seeds,
/// how often each is won).
/// </summary>
public static class BenchProgram
{
    /// <summary>The entry point.</summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["render", .. var rest]:
                return RenderBenchmark.Run(rest);
            case ["levels", .. var rest]:
                return LevelBenchmark.RunLevels(rest);
            case ["scaling", .. var rest]:
                return LevelBenchmark.RunScaling(rest);
            case ["loads", .. var rest]:
                return LoadBenchmark.Run(rest);
            case ["load-once", .. var rest]:
                return LoadBenchmark.RunOnce(rest);
            case ["window-play", .. var rest]:
                return Window.WindowPlayBenchmark.Run(rest);
            case ["window-play-once", .. var rest]:
                return Window.WindowPlayBenchmark.RunOnce(rest);
            case ["window-switches", .. var rest]:
                return Window.WindowSwitchBenchmark.Run(rest);
            case ["window-switches-once", .. var rest]:
                return Window.WindowSwitchBenchmark.RunOnce(rest);
            case ["startup", .. var rest]:
                return StartupBenchmark.Run(rest);
            case ["stars", .. var rest]:
                return StarsReport.Run(rest);
            case ["replays", .. var rest]:
                return ReplayBenchmark.Run(rest);
            case ["winnability", .. var rest]:
                return WinnabilityReport.Run(rest);
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
