using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Tests.Physics;

// Bytes are counted, never time. The same play runs once first, so code compiled on first use is not counted.
public class TouchRoomTests
{
    // A moving body passing through a row of others knocks each away and parts from it: the engine merges their islands
    // and splits them again, and the trigger search walks the tree. After the step the bodies joined in, none of it
    // grows anything.
    [Fact]
    public void Touching_and_parting_in_play_allocates_nothing_after_the_bodies_first_step()
    {
        PassThroughRow();

        var bytes = PassThroughRow();

        Assert.True(bytes.All(b => b == 0), $"frames allocated: {string.Join(", ", bytes.Select((b, i) => (b, i)).Where(p => p.b > 0).Select(p => $"frame {p.i} {p.b} B"))}");
    }

    // gives the bytes of every frame after the first, which runs the step the bodies join in
    private static List<long> PassThroughRow()
    {
        using var f = new PhysicsFixture();
        var mover = f.Ball("Mover", new Vector3(-2f, 0f, 0f), constraints: BodyConstraints.FreezeRotation);
        mover.UseGravity = false;
        mover.Owner.Add<StepMover>().PerStep = new Vector3(0.05f, 0f, 0f);
        var hits = mover.Owner.Add<TouchCounter>();
        for (int i = 0; i < 6; i++)
        {
            var struck = f.Ball($"Struck{i}", new Vector3(2f * i, 0.3f, 0f));
            struck.UseGravity = false;
        }
        f.StaticBox("Volume", new Vector3(5f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        f.Run.Seconds(0.1);
        var bytes = new List<long>(400);
        for (int frame = 0; frame < 2_000 && mover.Transform.Position.X < 12f; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Run.Frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(mover.Transform.Position.X >= 12f, $"the mover stopped at {mover.Transform.Position}");
        Assert.True(hits.Count >= 6, $"the mover touched {hits.Count} times");
        return bytes;
    }

    // counts without keeping anything, so the count itself grows nothing
    private sealed class TouchCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnContact(Contact contact) => Count++;
    }
}
