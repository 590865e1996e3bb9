using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Tests.Physics;

// Bytes are counted, never time.
public class ThreadRoomTests
{
    // The engine makes the solver that measures how deep two shapes overlap per thread, at its first use there
    // (35 KB), and the window's warm-up runs on a thread of its own: a host's thread makes it as the first body joins
    // its world, before any step (a level's first frame may run none), so the first deep touch in play finds it made.
    [Fact]
    public async Task A_thread_whose_world_took_a_body_measures_a_deep_overlap_without_allocating()
    {
        DeepOverlapBytes();

        long bytes = await Task.Factory.StartNew(() =>
        {
            using var f = new PhysicsFixture();
            f.Ball("Ball", Vector3.Zero).UseGravity = false;
            f.Run.Frame();
            return DeepOverlapBytes();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        Assert.Equal(0, bytes);
    }

    private static long DeepOverlapBytes()
    {
        var capsule = new CapsuleShape(0.5f, 1f);
        var box = new BoxShape(1f);
        JVector at = new(0.2f, 0.1f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        NarrowPhase.MprEpa(capsule, box, JQuaternion.Identity, at, out _, out _, out _, out _, 0f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
