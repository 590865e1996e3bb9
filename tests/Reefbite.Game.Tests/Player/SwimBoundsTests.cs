using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.Creatures;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Player;

public class SwimBoundsTests(SwimBoundsTests.Minutes minutes) : IClassFixture<SwimBoundsTests.Minutes>
{
    private const int FramesAMinute = 60 * 60;

    private static readonly (float H, float V, bool Up, bool Down, bool Boost)[] Steerings =
    [
        (0f, 1f, false, false, true),
        (0f, 1f, true, false, true),
        (1f, 1f, false, true, true),
        (-0.2f, 1f, true, false, false),
        (0f, -1f, false, true, true),
        (0.05f, 1f, false, false, true),
    ];

    /// <summary>Each scene's minutes of steering, played in a game of its own on a thread of its own, so that a few run at once.</summary>
    public sealed class Minutes
    {
        // all start when the first is asked for, so a run of the other tests alone starts none
        private readonly Lazy<IReadOnlyDictionary<int, Task<int>>> _runs = new(() => SideBySide.StartEach(
            ((IEnumerable<object[]>)LevelScenes.BuildIndexes).Select(row => (int)row[0]), SteerEveryWayForAMinute));

        public Task<int> For(int buildIndex) => _runs.Value[buildIndex];
    }

    [Theory]
    [MemberData(nameof(LevelScenes.BuildIndexes), MemberType = typeof(LevelScenes))]
    public async Task The_shark_stays_in_the_water_of_its_basin_whatever_is_held_for_a_minute(int buildIndex) =>
        Assert.Equal(Steerings.Length * FramesAMinute, await minutes.For(buildIndex));

    /// <summary>Holds each steering for a minute of game time in the scene at <paramref name="buildIndex"/>, asserting the shark stays in open water; returns the frames it checked.</summary>
    private static int SteerEveryWayForAMinute(int buildIndex)
    {
        var (run, shark, basin) = Load(buildIndex);
        int checkedFrames = 0;
        foreach (var (h, v, up, down, boost) in Steerings)
        {
            run.Host.Input.HoldAxis(Input.Horizontal, h);
            run.Host.Input.HoldAxis(Input.Vertical, v);
            if (up) shark.UpButtonPress(); else shark.UpButtonRelease();
            if (down) shark.DownButtonPress(); else shark.DownButtonRelease();
            if (boost) shark.Boost(); else shark.Normal();
            for (int frame = 0; frame < FramesAMinute; frame++, checkedFrames++)
            {
                run.Frame();
                Vector3 p = shark.Transform.Position;
                // the sand is the floor below: the next check holds the shark off it
                Assert.True(basin.Holds(p with { Y = MathF.Max(p.Y, basin.SwimMin.Y) }), $"steering ({h}, {v}, up {up}, down {down}, boost {boost}) took the shark to {p}, outside {basin.SwimMin} to {basin.SwimMax}");
                Assert.True(p.Y > basin.GroundHeight(p.X, p.Z) + 0.5f && p.Y < Basin.SurfaceHeight - 1f, $"the shark at {p} is not in open water");
            }
        }
        return checkedFrames;
    }

    [Theory]
    [MemberData(nameof(LevelScenes.BuildIndexes), MemberType = typeof(LevelScenes))]
    public void Every_creature_patrol_point_and_target_lies_within_the_basin(int buildIndex)
    {
        var (run, _, basin) = Load(buildIndex);
        var placed = run.Host.FindAll<AnimalsAI>().Select(a => (a.Owner.Name, a.Transform.Position))
            .Concat(run.Host.LiveObjects.Where(o => o.Name.StartsWith("Point", StringComparison.Ordinal) || o.Name.StartsWith("Target", StringComparison.Ordinal))
                .Select(o => (o.Name, o.Transform.Position)));
        foreach (var (name, p) in placed)
        {
            var flat = p with { Y = basin.SwimMin.Y };
            Assert.True(basin.Holds(flat) && p.Y < Basin.SurfaceHeight, $"{name} at {p} lies outside the basin");
        }
    }

    private static (HeadlessRunner Run, Movement Shark, Basin Basin) Load(int buildIndex)
    {
        var run = LevelScenes.Load(buildIndex, seed: 5);
        var host = run.Host;
        var shark = host.FindFirst<Movement>()!;
        var basin = shark.GetComponent<SwimBounds>()!.Basin!;
        // the basin the shark keeps to is the one round the floor that was built
        var floor = host.LiveObjects.Single(o => o.Name == "SandFloor").GetComponent<MeshRenderer>()!.Mesh!;
        float floorX = floor.Positions.Max(v => v.X) - floor.Positions.Min(v => v.X);
        float floorZ = floor.Positions.Max(v => v.Z) - floor.Positions.Min(v => v.Z);
        Assert.Equal(floorX, basin.FloorSize.X, 0.01f);
        Assert.Equal(floorZ, basin.FloorSize.Y, 0.01f);
        return (run, shark, basin);
    }
}
