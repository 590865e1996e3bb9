using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Hosting;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// The cost of one headless frame of a real level with the autopilot playing, and of loading a level.
/// A frame is everything but drawing: input, physics steps, every behaviour, delayed calls, animation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class LevelFrameBench
{
    private GameHost _host = null!;
    private HeadlessRunner _run = null!;

    /// <summary>The levels measured: the first level and the busiest one built.</summary>
    [Params(3, 7)]
    public int BuildIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Catalogue = GameScenes.CreateCatalogue(), Seed = 5 });
        _run = new HeadlessRunner(_host);
        _run.LoadScene(BuildIndex);
        _host.CreateObject("Autopilot").Add<Autopilot>();
        _run.Frames(120);
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => _run.Frame();

    /// <summary>Building and switching to the level, from start to its first frame.</summary>
    [Benchmark]
    public void Load() => _run.LoadScene(BuildIndex);
}
