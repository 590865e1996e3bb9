using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;

namespace Reefbite.Bench.Physics;

/// <summary>
/// One physics step of 200 bodies that code moves every step, as the game moves its shark and creatures: 100 sway in
/// and out of trigger volumes, 100 sway in pairs in and out of contact. Budget: under 0.5 ms median, 0 bytes a step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class PhysicsStepBench
{
    private const int Bodies = 200;
    private const int StepsPerSway = 50;

    private readonly List<Transform> _moved = [];
    private readonly List<Vector3> _homes = [];
    private readonly List<Vector3> _sways = [];
    private GameHost _host = null!;
    private int _step;

    /// <summary>Builds the scene and runs it until every pair has touched and parted and every body has crossed its volume.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (int i = 0; i < Bodies; i++)
        {
            var home = new Vector3(i % 20 * 4f, 0f, i / 20 * 4f);
            if (i < Bodies / 2)
            {
                var volume = _host.CreateObject($"Volume{i}").Add<BoxCollider>();
                volume.IsTrigger = true;
                volume.Transform.Position = home + new Vector3(1.2f, 0f, 0f);
                Add($"Creature{i}", home, BodyConstraints.FreezeAll, new Vector3(0.8f, 0f, 0f));
            }
            else if (i % 2 == 0)
            {
                Add($"Shark{i}", home, BodyConstraints.FreezeRotation, new Vector3(0.3f, 0f, 0f));
            }
            else
            {
                Add($"Fish{i}", home - new Vector3(2.8f, 0f, 0f), BodyConstraints.FreezeAll, new Vector3(-0.3f, 0f, 0f));
            }
        }
        for (int i = 0; i < 4 * StepsPerSway; i++)
            Step();
    }

    /// <summary>Moves every body by code, then steps the world and delivers its callbacks.</summary>
    [Benchmark]
    public void Step()
    {
        float phase = MathF.Sin(_step++ % StepsPerSway * (MathF.Tau / StepsPerSway));
        for (int i = 0; i < _moved.Count; i++)
            _moved[i].Position = _homes[i] + _sways[i] * phase;
        _host.Physics.Step(Time.FixedStep);
    }

    private void Add(string name, Vector3 home, BodyConstraints constraints, Vector3 sway)
    {
        var obj = _host.CreateObject(name);
        obj.Transform.Position = home;
        obj.Add<PhysicsBody>().Constraints = constraints;
        obj.Add<SphereCollider>();
        _moved.Add(obj.Transform);
        _homes.Add(home);
        _sways.Add(sway);
    }
}
