using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// What a level costs while it is being played, not after: every iteration starts the level afresh with the
/// autopilot at the controls and times its first ten seconds, when the most creatures are alive (and, where the
/// golden fish is eaten early, the gold rush is on); and building a level in a fresh host.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class LevelPlayBench
{
    private const int PlayedFrames = 600;
    private GameHost _host = null!;
    private HeadlessRunner _run = null!;

    /// <summary>The levels measured: the first level, the first with every hazard, and the heaviest (the most creatures and the gold rush).</summary>
    [Params(3, 7, 21)]
    public int BuildIndex { get; set; }

    [IterationSetup(Target = nameof(Play))]
    public void StartLevel()
    {
        FreshHost();
        _run.LoadScene(BuildIndex);
        _host.CreateObject("Autopilot").Add<Autopilot>();
    }

    [IterationSetup(Target = nameof(Load))]
    public void FreshHost()
    {
        _host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        _run = new HeadlessRunner(_host);
    }

    /// <summary>One frame of 1/60 s, averaged over the level's first ten seconds of play.</summary>
    [Benchmark(OperationsPerInvoke = PlayedFrames)]
    public void Play() => _run.Frames(PlayedFrames);

    /// <summary>Building the level and switching to it, from a fresh host to its first frame.</summary>
    [Benchmark]
    public void Load() => _run.LoadScene(BuildIndex);
}
