using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Bench.Engine;

/// <summary>
/// The engine's queries and delayed calls in a scene of 2,000 objects, a tenth of them tagged and carrying the
/// behaviour asked for: the list-free walks and the fill-a-list forms must allocate nothing; the list-building
/// forms are there to compare. A frame whose 200 behaviours each schedule a delayed call must allocate nothing either.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class QueryBench
{
    private const int Objects = 2000;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Swimmer> _swimmers = [];
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (int i = 0; i < Objects; i++)
        {
            var o = _host.CreateObject($"object{i}");
            if (i % 10 != 0)
                continue;
            o.Tag = "Enemy";
            o.Add<Swimmer>();
        }
        _host.Frame(1 / 60.0);
    }

    /// <summary>Walks the tagged objects.</summary>
    [Benchmark]
    public int WalkTagged()
    {
        int n = 0;
        foreach (var _ in _host.ObjectsWithTag("Enemy"))
            n++;
        return n;
    }

    /// <summary>Fills a list kept by the caller with the tagged objects.</summary>
    [Benchmark]
    public int FillTagged() => _host.FindAllWithTag("Enemy", _objects);

    /// <summary>Builds a new list of the tagged objects.</summary>
    [Benchmark(Baseline = true)]
    public int NewListOfTagged() => _host.FindAllWithTag("Enemy").Count;

    /// <summary>Walks the behaviours of a type.</summary>
    [Benchmark]
    public int WalkOfType()
    {
        int n = 0;
        foreach (var _ in _host.ComponentsOfType<Swimmer>())
            n++;
        return n;
    }

    /// <summary>Fills a list kept by the caller with the behaviours of a type.</summary>
    [Benchmark]
    public int FillOfType() => _host.FindAll(_swimmers);

    /// <summary>A frame in which every behaviour's delayed call of the frame before runs and schedules the next.</summary>
    [Benchmark]
    public void FrameWithDelayedCalls() => _host.Frame(1 / 60.0);

    /// <summary>Schedules its own call again every time it runs.</summary>
    public sealed class Swimmer : Behaviour
    {
        /// <inheritdoc/>
        protected internal override void OnStart() => Invoke(nameof(Turn), 0f);

        /// <summary>The delayed call.</summary>
        public void Turn() => Invoke(nameof(Turn), 0f);
    }
}
