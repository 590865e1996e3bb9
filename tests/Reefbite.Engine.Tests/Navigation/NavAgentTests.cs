/*
 * Walks a NavAgent through small levels in a headless host and checks where it went and what was
 * logged. Level sets up the host, runner, log and a 20 by 20 grid, and its Crab method adds an
 * agent steered by a Walker. The Walker asks for its target again every frame and records its
 * position late in the frame, so the tests can check the whole walk as well as its end. Because of
 * that repetition, the tests also show that a standing problem is logged once and that a changed
 * grid is noticed.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>Sets its agent's destination every frame, the way a creature does, and records where the agent stood after each frame.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Target;
        /// <summary>
        /// Has to be set before the first frame runs, as OnStep uses it without a check.
        /// </summary>
        public NavAgent Agent = null!;
        public readonly List<Vector3> Path = [];
        protected internal override void OnStep() => Agent.SetDestination(Target);
        protected internal override void OnLateStep() => Path.Add(Transform.Position);
    }

    private sealed class Level
    {
        public readonly GameHost Host;
        public readonly HeadlessRunner Run;
        public readonly MemoryLogSink Log = new();
        public readonly NavGrid Grid;

        public Level()
        {
            Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
            Run = new HeadlessRunner(Host);
            Grid = Host.CreateObject("Seabed").Add<NavGrid>();
            Grid.Size = new Vector2(20f, 20f);
        }

        /// <summary>
        /// Obstacles may be added to the grid before or after this call, since planning starts with
        /// the Walker's first step. The speed of 2 and the radius of 0.5 are what the limits in the
        /// tests are worked out from.
        /// </summary>
        public Walker Crab(Vector3 at, Vector3 target)
        {
            var crab = Host.CreateObject("MannequinCrab");
            crab.Transform.Position = at;
            var agent = crab.Add<NavAgent>();
            agent.Speed = 2f;
            agent.Acceleration = 8f;
            agent.AngularSpeed = 360f;
            agent.Radius = 0.5f;
            agent.StoppingDistance = 0.1f;
            var walker = crab.Add<Walker>();
            walker.Agent = agent;
            walker.Target = target;
            return walker;
        }
    }

    /// <summary>
    /// Distance on the ground plane. Height is left out because an agent may start above the floor,
    /// as the first crab does at 0.3, and end on it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_crab_walks_round_an_obstacle_to_its_target_facing_the_way_it_goes()
    {
        var level = new Level();
        level.Grid.AddBox(Vector3.Zero, new Vector3(4f, 2f, 4f));
        var target = new Vector3(0f, 0f, 6f);
        var crab = level.Crab(new Vector3(0f, 0.3f, -6f), target);

        // At an acceleration of 8 the crab needs 0.25 s to reach its speed of 2, so after 1.5 s it
        // is at full speed and still far from the target. A dot product above 0.99 means it faces
        // within about 8 degrees of its way.
        level.Run.Seconds(1.5);
        var agent = crab.Agent;
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(crab.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.99f);

        level.Run.Seconds(8.5);
        Assert.False(agent.HasPath);
        // The stopping distance of 0.1 plus a small tolerance.
        Assert.InRange(Flat(crab.Transform.Position, target), 0f, 0.11f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.11f);
        Assert.Equal(0f, crab.Transform.Position.Y);
        // The box reaches to x = 2 on either side, so a body of radius 0.5 has to swing out to
        // about 2.5 to get past.
        Assert.Contains(crab.Path, p => MathF.Abs(p.X) > 2.5f);
        Assert.All(crab.Path, p => Assert.True(level.Grid.ClearanceAt(p) >= 0.5f - level.Grid.CellSize, $"too close at {p}"));
        // At 60 frames a second and a speed of 2, one frame may cover 2 / 60, about 0.033. A
        // larger step would mean the agent jumped.
        for (int i = 1; i < crab.Path.Count; i++)
            Assert.True(Flat(crab.Path[i - 1], crab.Path[i]) <= 2f / 60f + 1e-4f);
        Assert.Empty(level.Log.Lines);
    }

    [Fact]
    public void An_unreachable_target_leaves_the_crab_at_the_nearest_reachable_point_with_one_line_per_destination()
    {
        var level = new Level();
        // The four boxes close a square ring, from 2 to 2.5 out on each side. The target in the
        // middle is free ground, but no path leads to it.
        level.Grid.AddBox(new Vector3(0f, 0f, 2.25f), new Vector3(5f, 1f, 0.5f));
        level.Grid.AddBox(new Vector3(0f, 0f, -2.25f), new Vector3(5f, 1f, 0.5f));
        level.Grid.AddBox(new Vector3(2.25f, 0f, 0f), new Vector3(0.5f, 1f, 5f));
        level.Grid.AddBox(new Vector3(-2.25f, 0f, 0f), new Vector3(0.5f, 1f, 5f));
        var crab = level.Crab(new Vector3(0f, 0f, -8f), Vector3.Zero);

        level.Run.Seconds(6);
        var agent = crab.Agent;
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.Destination);
        Vector3 at = crab.Transform.Position;
        // The near wall's outer face is at z = -2.5, so the radius keeps the crab at -3 or before
        // it. One cell and the stopping distance are allowed on top.
        Assert.InRange(at.Z, -2.5f - 0.5f - level.Grid.CellSize - 0.1f, -3f);
        Assert.InRange(MathF.Abs(at.X), 0f, 0.2f);
        Assert.Empty(level.Log.Errors);
        // The Walker repeated this destination in every frame of the six seconds, yet one line is
        // logged. A new target, unreachable too, adds the second.
        Assert.Single(level.Log.Texts, t => t.Contains("NavAgent on 'MannequinCrab' cannot reach (0, 0, 0)"));

        crab.Target = new Vector3(0.5f, 0f, 0.5f);
        level.Run.Seconds(2);
        Assert.Equal(2, level.Log.Lines.Count);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void An_obstacle_added_on_the_way_is_walked_round_at_the_next_destination_call()
    {
        var level = new Level();
        var target = new Vector3(0f, 0f, 6f);
        var crab = level.Crab(new Vector3(0f, 0f, -6f), target);
        level.Run.Seconds(1);
        // Open ground gives a straight path of just its start and its end, which would lead right
        // through the circle added next.
        Assert.Equal(2, crab.Agent.Corners.Count);

        // After one second the crab has gone less than 2 from z = -6, so it is still well clear of
        // the circle. Positions are checked from here on, as the earlier ones were recorded
        // without the obstacle.
        level.Grid.AddCircle(Vector3.Zero, 1.5f);
        int added = crab.Path.Count;
        level.Run.Seconds(9);

        Assert.InRange(Flat(crab.Transform.Position, target), 0f, 0.11f);
        for (int i = added; i < crab.Path.Count; i++)
            Assert.True(level.Grid.ClearanceAt(crab.Path[i]) >= 0.5f - level.Grid.CellSize, $"too close at {crab.Path[i]}");
    }

    [Fact]
    public void Without_a_grid_the_agent_stays_put_and_says_so_once()
    {
        var log = new MemoryLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        var crab = host.CreateObject("Crab");
        crab.Transform.Position = new Vector3(1f, 0f, 1f);
        var agent = crab.Add<NavAgent>();
        var walker = crab.Add<Walker>();
        walker.Agent = agent;
        walker.Target = new Vector3(5f, 0f, 5f);

        // A second holds about sixty destination calls, so a single error line shows that the
        // complaint is not repeated.
        new HeadlessRunner(host).Seconds(1);

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(1f, 0f, 1f), crab.Transform.Position);
        Assert.Single(log.Errors, e => e.Contains("NavAgent on 'Crab' found no NavGrid"));
        Assert.Single(log.Lines);
    }
}
