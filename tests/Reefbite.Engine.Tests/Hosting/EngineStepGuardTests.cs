/*
 * Checks that the engine keeps stepping when physics is given values it cannot work with. Reef
 * builds a small world with a log kept in memory, and Run drives it with console scripts. One test
 * sets out-of-range members through the console and expects a single error; the other puts an
 * extreme spin straight on the body, so that the step itself throws. Both compare the
 * FrameCounter's steps with the frames asked for, which shows that no frame was lost.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Hosting;

public sealed class EngineStepGuardTests
{
    private sealed class FrameCounter : Behaviour
    {
        public int Steps;
        protected internal override void OnStep() => Steps++;
    }

    /// <summary>A ball and a capsule over a floor, a crab walking on a grid, and a behaviour that counts frames.</summary>
    private sealed class Reef
    {
        public readonly MemoryLogSink Log = new();
        public readonly GameHost Host;
        public readonly PhysicsBody Ball;
        public readonly FrameCounter Counter;

        public Reef()
        {
            Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
            Host.CreateObject("Floor").Add<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            var ball = Host.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 1f, 0f);
            Ball = ball.Add<PhysicsBody>();
            ball.Add<SphereCollider>();
            var capsule = Host.CreateObject("Capsule");
            capsule.Transform.Position = new Vector3(1.5f, 1.5f, 0f);
            capsule.Add<PhysicsBody>();
            capsule.Add<CapsuleCollider>();
            Host.CreateObject("Seabed").Add<NavGrid>().Size = new Vector2(20f, 20f);
            var crab = Host.CreateObject("Crab");
            crab.Add<NavAgent>().SetDestination(new Vector3(5f, 0f, 5f));
            Counter = Host.CreateObject("Counter").Add<FrameCounter>();
        }

        /// <summary>
        /// Each call makes a new console and runner over the same Host, so a later script carries
        /// on from the world the earlier one left. Console output is discarded, and the tests read
        /// the errors from Log instead.
        /// </summary>
        public void Run(string script)
        {
            var console = new AutomationConsole(Host, TextWriter.Null);
            Assert.True(console.Load(script));
            console.RunToEnd(new HeadlessRunner(Host));
        }
    }

    /// <summary>
    /// The three collider and mass values are finite as floats, 3.4e38 being just under the largest
    /// one, so a check for finiteness alone would let them through; the range check has to refuse
    /// them.
    /// </summary>
    [Theory]
    [InlineData("set NavAgent.AngularSpeed -1", "angular speed must be a finite number of degrees per second of at least 0, got -1")]
    [InlineData("set SphereCollider.Radius 1e20", "radius 1E+20 is larger than 10000")]
    [InlineData("set PhysicsBody.Mass 1e-45", "mass 1E-45 is outside 1E-06 to 1E+09")]
    [InlineData("set CapsuleCollider.Height 3.4e38", "height 3.4E+38 is larger than 10000")]
    public void A_value_that_would_break_the_physics_is_one_clear_error_and_the_world_runs_on(string line, string error)
    {
        var reef = new Reef();
        // The faulty line stands between two runs of frames, which shows that the script continues
        // after the error. The set line itself takes no frame, so the count is 5 + 120 = 125.
        reef.Run($"frames 5\n{line}\nframes 120");

        Assert.Contains(error, Assert.Single(reef.Log.Errors));
        Assert.True(float.IsFinite(reef.Ball.Transform.Position.Y), $"the ball is at {reef.Ball.Transform.Position}");
        Assert.Equal(125, reef.Counter.Steps);
    }

    [Fact]
    public void A_physics_step_that_throws_is_logged_once_with_its_trace_counted_after_and_the_game_goes_on()
    {
        var reef = new Reef();
        reef.Run("frames 5");
        // a spin beyond what the world can integrate: its shapes' poses turn to NaN inside the step
        reef.Ball.AngularVelocity = new Vector3(3.4e38f, 0f, 0f);
        reef.Run("wait 3");

        // Errors holds just the first throw and the two count messages. The stack trace is looked
        // for in Texts, because it is not logged as an error.
        var errors = reef.Log.Errors.ToList();
        Assert.StartsWith("the physics step threw ArithmeticException: ", errors[0]);
        Assert.Contains(reef.Log.Texts, t => t.TrimStart().StartsWith("at Jitter2.", StringComparison.Ordinal));
        // Repeats are reported at the 10th and 100th throw. The 180 frames of "wait 3" reach both
        // counts but stay short of 1000.
        Assert.Equal(["the physics step has thrown ArithmeticException 10 times", "the physics step has thrown ArithmeticException 100 times"], errors.Skip(1));
        Assert.Equal(5 + 180, reef.Counter.Steps);
    }
}
