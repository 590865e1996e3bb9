/*
 * Holds the layout of each mission in Levels.All to the distances that play depends on: height
 * above the sand, room at the floor's edge, and space between creatures, hazards and walking or
 * swimming paths. Each theory fetches its layout from LevelLayouts.ForMission and measures it as
 * plain data, without building a scene. The path test works in plan, using the small segment
 * geometry helpers at the end of the class.
 */
using System.Numerics;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class LevelLayoutsTests
{
    // the sand's dunes reach 0.6 above 0; a fish's body is about half a unit tall
    private const float AboveSand = SandFloor.MaxRelief + 0.9f;
    private const float EdgeMargin = 8f;

    public static TheoryData<int> Missions => [.. Levels.All.Select(l => l.Mission)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Everything_that_swims_or_is_swum_to_lies_above_the_sand_and_well_inside_the_floor(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        // Places carry names only for the failure messages; patrol points count from 1 there, so
        // PatrolPoints[0] is reported as Point1.
        var places = layout.PatrolPoints.Select((p, i) => ($"Point{i + 1}", p))
            .Append(("Target1", layout.Target1)).Append(("Target2", layout.Target2)).Append(("shark start", layout.SharkStart))
            .Concat(layout.Creatures.Where(c => c.State != EnemyState.Crab).Select(c => (c.Name, c.Position)));
        foreach (var (name, at) in places)
        {
            Assert.True(at.Y >= AboveSand, $"{name} at {at} in mission {mission} is not above the sand");
            AssertInside(layout, name, at, mission);
        }
        // Crabs were left out of the height check above, so they and their marks are held only to
        // the floor's edge.
        foreach (var crab in layout.Creatures.Where(c => c.State == EnemyState.Crab))
            AssertInside(layout, crab.Name, crab.Position, mission);
        foreach (var mark in layout.CrabMarks)
            AssertInside(layout, "crab mark", mark, mission);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void No_two_creatures_share_a_place_to_start_or_to_wait(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        var creatures = layout.Creatures;
        for (int i = 0; i < creatures.Count; i++)
            for (int j = i + 1; j < creatures.Count; j++)
                Assert.True(Vector3.Distance(creatures[i].Position, creatures[j].Position) >= 1.2f,
                    $"{creatures[i].Name} and {creatures[j].Name} at {creatures[i].Position} overlap in mission {mission}");

        // the patrol tables send these names to one point and leave them there
        Assert.True(creatures.Count(c => c.Name is "Tang" or "Siga") <= 1, $"two fish wait on Point5 in mission {mission}");
        Assert.True(creatures.Count(c => c.Name is "PowderFish " or "MandarinFish1") <= 1, $"two fish wait on Point2 in mission {mission}");
        // attacking creatures all end on the second target, except in level 2, where they hold their place
        if (mission != 2)
            Assert.True(creatures.Count(c => c.State == EnemyState.Attacking && c.Tag == "Enemy") <= 1, $"two creatures wait on Target2 in mission {mission}");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mother_crab_walks_where_the_enemy_shark_never_swims(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        // SingleOrDefault gives null when the name is missing but throws when two creatures share
        // it. A mission without both animals has no pair of paths to compare and passes.
        var crab = layout.Creatures.SingleOrDefault(c => c.Name == "MannequinCrab");
        var hunter = layout.Creatures.SingleOrDefault(c => c.Name == "EnemyShark");
        if (crab is null || hunter is null)
            return;
        // The crab's path is taken as the straight line from its start to Target1, the shark's as
        // the line from its start to Target2. Height is dropped, so passing above the crab still
        // counts as meeting it.
        float apart = SegmentDistance(Flat(crab.Position), Flat(layout.Target1), Flat(hunter.Position), Flat(layout.Target2));
        Assert.True(apart >= 8f, $"in mission {mission} the crab's walk comes within {apart:0.0} of the enemy shark's path");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void No_fish_waits_beside_an_eel_or_a_bomb(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        // An eel is known by name and a bomb by state. Bombs are kept out of the prey below, but
        // an eel tagged Enemy would be measured against itself at distance 0 and fail.
        var hazards = layout.Creatures.Where(c => c.Name == "Eel" || c.State == EnemyState.Blast).ToList();
        foreach (var prey in layout.Creatures.Where(c => c.Tag == "Enemy" && c.State != EnemyState.Blast))
            foreach (var hazard in hazards)
                Assert.True(Vector3.Distance(prey.Position, hazard.Position) >= 3f, $"{prey.Name} at {prey.Position} waits beside a {hazard.Name} in mission {mission}");
    }

    private static void AssertInside(LevelLayout layout, string name, Vector3 at, int mission)
    {
        // FloorSize is the full size and its Y is the depth along Z. A floor 100 wide gives 50 -
        // 8, so X may run from -42 to 42.
        Vector2 half = layout.FloorSize * 0.5f - new Vector2(EdgeMargin);
        Assert.True(MathF.Abs(at.X) <= half.X && MathF.Abs(at.Z) <= half.Y, $"{name} at {at} in mission {mission} is within {EdgeMargin} of the floor's edge");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Crosses(a, b, c, d))
            return 0f;
        // When two segments do not cross, their shortest gap touches an end of one of them, so
        // four end-to-segment distances are enough.
        return MathF.Min(MathF.Min(PointToSegment(a, c, d), PointToSegment(b, c, d)), MathF.Min(PointToSegment(c, a, b), PointToSegment(d, a, b)));
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // t is how far along the segment the nearest point lies, clamped to stay between the ends.
        // From (0,0) to (10,0), the point (13,4) gives 130/100, clamped to 1, and a distance of 5.
        // The 1e-6 floor avoids dividing by zero when both ends coincide.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        // Segments cross when each has its ends on opposite sides of the other. The strict signs
        // leave out touching and collinear segments, for which the end distances in
        // SegmentDistance already give 0.
        return Cross(a, b, c) * Cross(a, b, d) < 0 && Cross(c, d, a) * Cross(c, d, b) < 0;
    }
}
