using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.Art.Effects;

namespace Reefbite.Bench.Game;

/// <summary>
/// One effect spawned and played to its end, frame by frame: taken from its pool (what the game does) against a
/// fresh copy of the same effect cloned from a template without a pool. A pooled spawn must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class EffectSpawnBench
{
    private GameHost _host = null!;
    private SceneObject _pooled = null!;
    private SceneObject _cloned = null!;

    /// <summary>The effect spawned.</summary>
    [Params("Blood", "Explosion", "CoinBurst")]
    public string Effect { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = ReefbiteGame.Create();
        var scene = _host.Scenes.Active;
        _pooled = Effect switch
        {
            "Blood" => BloodCloud.CreateTemplate(scene),
            "Explosion" => Explosion.CreateTemplate(scene),
            _ => CoinBurst.CreateTemplate(scene),
        };
        _cloned = scene.CreateTemplate($"{Effect}Unpooled");
        Action<SceneObject> build = Effect switch
        {
            "Blood" => BloodCloud.Build,
            "Explosion" => Explosion.Build,
            _ => root => CoinBurst.Build(root),
        };
        build(_cloned);
        Pooled();
    }

    /// <summary>Takes the effect from its pool and plays it until it is back.</summary>
    [Benchmark]
    public int Pooled() => PlayOut(_host.Spawn(_pooled, Vector3.Zero, Quaternion.Identity), static e => !e.ActiveInHierarchy);

    /// <summary>Clones the effect and plays it until it removes itself.</summary>
    [Benchmark(Baseline = true)]
    public int Cloned() => PlayOut(_host.Spawn(_cloned, Vector3.Zero, Quaternion.Identity), static e => e.IsRemoved);

    private int PlayOut(SceneObject effect, Func<SceneObject, bool> ended)
    {
        int frames = 0;
        // blood's handle ends with its cloud, both lasting the same time
        while (!ended(effect) && frames < 1000)
        {
            _host.Frame(1 / 60.0);
            frames++;
        }
        return frames;
    }
}
