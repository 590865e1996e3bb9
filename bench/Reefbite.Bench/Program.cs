using BenchmarkDotNet.Running;
using Reefbite.Bench.Game;
using Reefbite.Bench.Render;

namespace Reefbite.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (<c>--filter '*'</c> for all); <c>render</c> runs the window's
/// frame-rate comparison instead, which needs a display and a frame loop of its own;
/// <c>winnability</c> plays every level with the autopilot and prints how often each is won.
/// </summary>
public static class BenchProgram
{
    /// <summary>The entry point.</summary>
    public static int Main(string[] args)
    {
        if (args is ["render", .. var rest])
            return RenderBenchmark.Run(rest);
        if (args is ["winnability", .. var options])
            return WinnabilityReport.Run(options);
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
