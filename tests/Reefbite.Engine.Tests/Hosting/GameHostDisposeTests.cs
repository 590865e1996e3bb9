/*
 * Checks what GameHost.Dispose leaves behind, once with a ball in mid-fall and once with no
 * physics objects at all. The first test keeps the physics world and the ball's velocity from
 * before disposal to compare with afterwards. In both, a further Dispose must be harmless and a
 * later Frame must throw ObjectDisposedException.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Tests.Physics;

namespace Reefbite.Engine.Tests.Hosting;

public class GameHostDisposeTests
{
    private sealed class Removals : Behaviour
    {
        public int Count;
        protected internal override void OnRemoved() => Count++;
    }

    [Fact]
    public void A_host_disposed_mid_scene_frees_its_world_once_and_fails_cleanly_afterwards()
    {
        using var scene = new PhysicsFixture();
        var host = scene.Host;
        scene.StaticBox("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));
        var ball = scene.Ball("Ball", new Vector3(0f, 6f, 0f));
        ball.UseGravity = true;
        var removals = ball.Owner.Add<Removals>();
        scene.Run.Frames(20);
        Vector3 falling = ball.Velocity;
        Assert.True(falling.Y < -1f, $"the ball is not falling: {falling}");
        // Held in a local so that its IsDisposed can still be read once the host is gone.
        var world = host.Physics.EngineWorld!;

        host.Dispose();
        // The second call must do nothing: Removals would count 2 if the scene were torn down
        // again.
        host.Dispose();

        Assert.True(world.IsDisposed);
        Assert.True(host.IsDisposed && host.Physics.IsDisposed);
        Assert.Equal(1, removals.Count);
        // the body let go of the freed world and keeps what it had
        Assert.Equal(falling, ball.Velocity);
        Assert.Throws<ObjectDisposedException>(() => host.Frame(HeadlessRunner.FrameSeconds));
        Assert.Throws<ObjectDisposedException>(() => host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Null(GameHost.OnThisThread);
    }

    [Fact]
    public void A_host_that_never_simulated_disposes_without_a_world()
    {
        using var host = new GameHost();
        host.CreateObject("Empty");
        host.Frame(HeadlessRunner.FrameSeconds);
        host.Dispose();
        // The world is created only when something needs it, so a frame with just an empty object
        // leaves it null.
        Assert.Null(host.Physics.EngineWorld);
        Assert.Throws<ObjectDisposedException>(() => host.Frame(HeadlessRunner.FrameSeconds));
    }
}
