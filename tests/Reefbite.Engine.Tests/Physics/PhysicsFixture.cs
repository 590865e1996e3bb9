using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Physics;

/// <summary>A host with a headless runner and a log, and helpers that build the small scenes the physics tests need.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Log = new MemoryLogSink();
        Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
        Run = new HeadlessRunner(Host);
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; }

    public SceneObject Create(string name, Vector3 position)
    {
        var created = Host.CreateObject(name);
        created.Transform.Position = position;
        return created;
    }

    /// <summary>A static box: a wall, a rock, or a trigger volume.</summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = Create(name, position).Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body with a sphere collider on its own object.</summary>
    public PhysicsBody Ball(string name, Vector3 position, float radius = 0.5f, BodyConstraints constraints = BodyConstraints.None, bool kinematic = false)
    {
        var obj = Create(name, position);
        var body = obj.Add<PhysicsBody>();
        body.Constraints = constraints;
        body.IsKinematic = kinematic;
        obj.Add<SphereCollider>().Radius = radius;
        return body;
    }
}

/// <summary>Writes down every contact and trigger entry its object hears of.</summary>
internal sealed class Recorder : Behaviour
{
    public List<Contact> Contacts { get; } = [];
    public List<Collider> Entries { get; } = [];
    public Action<Contact>? OnEachContact { get; set; }

    protected internal override void OnContact(Contact contact)
    {
        Contacts.Add(contact);
        OnEachContact?.Invoke(contact);
    }

    protected internal override void OnTriggerEntered(Collider other) => Entries.Add(other);
}

/// <summary>Moves its object by setting the transform every physics step, as the shark and the creatures move.</summary>
internal sealed class StepMover : Behaviour
{
    public Vector3 PerStep { get; set; }

    protected internal override void OnPhysicsStep() => Transform.Position += PerStep;
}
