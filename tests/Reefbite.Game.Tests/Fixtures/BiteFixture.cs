using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>A level with a resting shark and the creature set-up, and a way to put things in its mouth.</summary>
public sealed class BiteFixture : IDisposable
{
    public BiteFixture(string scene = "Level02", Action<CreatureFixture>? populate = null)
    {
        Level = new LevelFixture(scene, s =>
        {
            Shark = SharkFixture.Build(s);
            Creatures = new CreatureFixture(s, Shark);
            populate?.Invoke(Creatures);
        });
    }

    public LevelFixture Level { get; }

    public void Dispose() => Level.Dispose();
    public Movement Shark { get; private set; } = null!;
    public CreatureFixture Creatures { get; private set; } = null!;

    /// <summary>Just in front of the mouth: touching the head, clear of the body.</summary>
    public Vector3 Mouth => Shark.Transform.Position + new Vector3(0, 0, 1.15f);

    /// <summary>Puts an object at the mouth and runs physics steps until it has been touched.</summary>
    public void Feed(SceneObject thing)
    {
        thing.Transform.Position = Mouth;
        Level.PhysicsSteps(2);
    }

    /// <summary>A static, untagged obstacle with a name, far from the shark, to feed later.</summary>
    public SceneObject Thing(string name, string tag = "")
    {
        var thing = Level.Host.CreateObject(name);
        thing.Tag = tag;
        thing.Transform.Position = new Vector3(-100, 0, 0);
        thing.Add(new SphereCollider { Radius = 0.4f });
        return thing;
    }

    public AnimalsAI Creature(string name = "Fish", EnemyState state = EnemyState.Running, string tag = "Enemy")
    {
        var ai = Creatures.Add(name, new Vector3(100, 0, 100), state, tag);
        Level.Run.Frame();
        return ai;
    }
}
