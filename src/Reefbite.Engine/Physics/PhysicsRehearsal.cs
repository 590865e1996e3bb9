using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Runs, in a host of its own, what the physics step meets at its first touches, so that code is compiled before
/// play: a body falling through a trigger volume onto a floor, and every kind of collider meeting every kind, on a
/// moving body and on a resting one, both just touching and sunk deep into each other. The engine's search for how
/// deep two shapes overlap, and the tables it builds contacts with, are first met in a deep overlap; compiling them
/// in play cost a frame 35 KB (a creature pressed into the sand), and each new pair of shapes 80 B.
/// </summary>
internal static class PhysicsRehearsal
{
    private static readonly Func<SceneObject, Collider>[] Kinds =
    [
        static o => o.Add<SphereCollider>(),
        static o => o.Add<BoxCollider>(),
        static o => o.Add<CapsuleCollider>(),
    ];

    // how far apart the two centres start: just touching, and all but on top of each other
    private static readonly float[] Apart = [0.95f, 0.15f];

    /// <summary>The pairs the rehearsal sets touching: every kind with every kind, at each distance, on a resting body and on none.</summary>
    public static int Pairs => Kinds.Length * Kinds.Length * Apart.Length * 2;

    /// <summary>Runs the rehearsal; gives how many of its pairs made a contact.</summary>
    public static int Run()
    {
        using var host = new GameHost();
        FallThroughGate(host);
        var touched = new List<PairWatch>(Pairs);
        int n = 0;
        foreach (var first in Kinds)
            foreach (var second in Kinds)
                foreach (float apart in Apart)
                    foreach (bool secondMoves in (ReadOnlySpan<bool>)[true, false])
                        touched.Add(Pair(host, new Vector3(4f * n++, 0f, 20f), first, second, apart, secondMoves));
        new HeadlessRunner(host).Frames(60);
        return touched.Count(p => p.Touched);
    }

    private static void FallThroughGate(GameHost host)
    {
        var floor = host.CreateObject("floor");
        floor.Add<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var gate = host.CreateObject("gate");
        gate.Transform.Position = new Vector3(0f, 2f, 0f);
        var volume = gate.Add<BoxCollider>();
        volume.Size = new Vector3(4f, 1f, 4f);
        volume.IsTrigger = true;
        var ball = host.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 4f, 0f);
        ball.Add<PhysicsBody>();
        ball.Add<SphereCollider>().Radius = 0.5f;
    }

    private static PairWatch Pair(GameHost host, Vector3 at, Func<SceneObject, Collider> first, Func<SceneObject, Collider> second, float apart, bool secondMoves)
    {
        var a = host.CreateObject("first");
        a.Transform.Position = at;
        a.Add<PhysicsBody>().UseGravity = false;
        first(a);
        var b = host.CreateObject("second");
        b.Transform.Position = at + new Vector3(apart, 0.1f, 0f);
        if (secondMoves)
            b.Add<PhysicsBody>().UseGravity = false;
        second(b);
        return a.Add<PairWatch>();
    }

    private sealed class PairWatch : Behaviour
    {
        public bool Touched { get; private set; }

        protected internal override void OnContact(Contact contact) => Touched = true;
    }
}
