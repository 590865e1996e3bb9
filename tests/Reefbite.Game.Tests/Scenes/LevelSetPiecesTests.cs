/*
 * Checks where SetPiecePlan puts the large scenery of each mission, from the input that
 * LevelBuilder.SetPieceLayout makes of the layout. Pieces must leave room round the places used in
 * play, the first piece must be the reef's landmark within the opening view, and no two reefs may
 * open alike.
 */
using System.Numerics;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Scenes;

public class LevelSetPiecesTests
{
    // a piece's footprint plus this much water stays free round everything that swims, waits or is swum to
    private const float Margin = 2f;

    public static TheoryData<int> Missions => [.. Levels.All.Select(l => l.Mission)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Set_pieces_keep_clear_of_the_points_targets_creatures_and_the_sharks_start(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        // The third value is extra room on top of footprint and margin. A piece with a footprint
        // of 3 must stand 3 + 2 + 8 = 13 from the shark's start, but only 5 from a patrol point.
        var places = layout.PatrolPoints.Select((p, i) => ($"Point{i + 1}", p, 0f))
            .Append(("Target1", layout.Target1, 0f)).Append(("Target2", layout.Target2, 0f))
            .Append(("the shark's start", layout.SharkStart, 8f))
            .Concat(layout.Creatures.Select(c => (c.Name, c.Position, 0f)))
            .Concat(layout.Caves.Select(c => ("a cave", c.Position, 5f)));
        var plan = SetPiecePlan.Plan(LevelBuilder.SetPieceLayout(layout));
        Assert.NotEmpty(plan);
        foreach (var piece in plan)
        {
            var spot = new Vector2(piece.Position.X, piece.Position.Z);
            foreach (var (name, at, room) in places)
                Assert.True(Vector2.Distance(spot, new Vector2(at.X, at.Z)) >= piece.Footprint + Margin + room,
                    $"mission {mission}: the {piece.Kind} at {spot} stands on {name} at {at}");
            // Only the centre is held to the floor; a footprint may reach over the edge.
            Assert.True(MathF.Abs(spot.X) <= layout.FloorSize.X * 0.5f && MathF.Abs(spot.Y) <= layout.FloorSize.Y * 0.5f, $"mission {mission}: the {piece.Kind} at {spot} is off the floor");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_reef_opens_on_its_own_landmark_ahead_of_the_shark(int mission)
    {
        var layout = LevelLayouts.ForMission(mission);
        // The landmark has to come first in the plan, as this test takes it by index.
        var landmark = SetPiecePlan.Plan(LevelBuilder.SetPieceLayout(layout))[0];
        Assert.Equal(layout.Landmark, landmark.Kind);
        var toLandmark = new Vector2(landmark.Position.X - layout.SharkStart.X, landmark.Position.Z - layout.SharkStart.Z);
        float heading = layout.SharkYaw * MathF.PI / 180f;
        // Atan2 takes X before Z here, so the angle is measured from +Z towards +X, as the yaw is.
        float bearing = MathF.Atan2(toLandmark.X, toLandmark.Y) - heading;
        // Sine and cosine bring the difference back between -180 and 180 degrees: a bearing of 170
        // less a heading of -170 is 340, which becomes -20.
        bearing = MathF.Atan2(MathF.Sin(bearing), MathF.Cos(bearing)) * 180f / MathF.PI;
        Assert.InRange(bearing, -SetPiecePlan.ViewHalfAngle - 0.01f, SetPiecePlan.ViewHalfAngle + 0.01f);
        Assert.InRange(toLandmark.Length(), 12f, SetPiecePlan.LandmarkReach + 0.01f);
    }

    [Fact]
    public void No_two_reefs_open_on_the_same_landmark_in_the_same_biome_and_water()
    {
        var openings = Levels.All.Select(l => LevelLayouts.ForMission(l.Mission)).Select(l => (l.Landmark, l.Biome, l.Water)).ToList();
        Assert.Equal(openings.Count, openings.Distinct().Count());
    }
}
