using BenchmarkDotNet.Running;
using Reefbite.Bench.Game;
using Reefbite.Bench.Render;

namespace Reefbite.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (<c>--filter '*'</c> for all); <c>render</c> runs the window's
/// frame-rate comparison instead, which needs a display and a frame loop of its own.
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
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
