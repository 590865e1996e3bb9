/*
 * Tests the ground around a level: sand floor, surrounding walls and the optional drop-off that
 * opens one side. The tests ask Basin for ground heights at points inside the floor, within the
 * walls and past the brink, and compare a walled basin with a copy that differs only in its
 * DropOff. The deep-water mesh is tested by its winding. Outward turns a side into a direction on
 * the ground plane, where a Vector2's Y stands for world Z.
 */
using System.Numerics;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Tests.Art.Scenery;

public class BasinTests
{
    /// <summary>
    /// The floor is centred on the origin, so its edges lie at x = ±30 and z = ±25, the numbers
    /// used in the tests below.
    /// </summary>
    private static Basin Of(int seed) => new(Vector2.Zero, new Vector2(60f, 50f), seed);

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(-4)]
    public void Neighbouring_seeds_build_walls_of_different_styles(int seed)
    {
        // A set drops repeats, so three entries mean that no two of the three seeds share a style.
        var styles = new[] { Of(seed), Of(seed + 1), Of(seed + 2) }.Select(b => b.Walls.Style).ToHashSet();
        Assert.Equal(3, styles.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_style_leaves_the_floor_as_sand_and_walls_it_in_high(int seed)
    {
        var basin = Of(seed);
        for (float along = -29f; along <= 29f; along += 0.5f)
        {
            // The basin's ground runs exactly 0.4 below the sand, so the two surfaces never
            // coincide along this line.
            Assert.Equal(SandFloor.Height(along, 0f, seed) - 0.4f, basin.GroundHeight(along, 0f));
            // Samples at nine tenths of the wall's width, where it has to have risen by then. The
            // factor 0.8 keeps z within ±23.2 on the east side, away from the corners.
            foreach (var (x, z) in new[] { (along, -25f - Basin.WallWidth * 0.9f), (along, 25f + Basin.WallWidth * 0.9f), (30f + Basin.WallWidth * 0.9f, along * 0.8f) })
                Assert.True(basin.GroundHeight(x, z) > basin.SwimMin.Y + Basin.WallHeight * 0.4f, $"{basin.Walls.Style} walls sink to {basin.GroundHeight(x, z)} at ({x}, {z})");
        }
    }

    [Theory]
    [InlineData(BasinSide.North)]
    [InlineData(BasinSide.South)]
    [InlineData(BasinSide.East)]
    [InlineData(BasinSide.West)]
    public void A_drop_off_opens_one_side_into_the_deep_and_leaves_the_floor_and_other_walls_as_they_were(BasinSide side)
    {
        var walled = Of(3);
        var open = walled with { DropOff = side };
        // Swapping the components gives a perpendicular only because each outward direction lies
        // along an axis: (1, 0) becomes (0, 1).
        Vector2 outward = Outward(side), across = new(outward.Y, outward.X);
        // Comes to 30 for east and west and 25 for north and south; the absolute value undoes the
        // sign of the negative directions.
        float edge = MathF.Abs(Vector2.Dot(walled.FloorSize * 0.5f, outward));
        for (float along = -20f; along <= 20f; along += 2.5f)
        {
            // One unit inside the brink the floor must still match exactly, so the fall may not
            // start before the edge.
            var inside = outward * (edge - 1f) + across * along;
            Assert.Equal(walled.GroundHeight(inside.X, inside.Y), open.GroundHeight(inside.X, inside.Y));
            var opposite = -outward * (edge + Basin.WallWidth * 0.9f) + across * along;
            Assert.Equal(walled.GroundHeight(opposite.X, opposite.Y), open.GroundHeight(opposite.X, opposite.Y));
            // Fourteen units past the edge the ground must have fallen by over nine tenths of the
            // full depth.
            var past = outward * (edge + 14f) + across * along;
            Assert.True(open.GroundHeight(past.X, past.Y) < -Basin.DropDepth * 0.9f, $"the ground past the {side} brink is at {open.GroundHeight(past.X, past.Y)}");
        }
        Assert.Equal(walled.SwimMin, open.SwimMin);
        Assert.Equal(walled.SwimMax, open.SwimMax);
    }

    [Theory]
    [InlineData(BasinSide.North)]
    [InlineData(BasinSide.South)]
    [InlineData(BasinSide.East)]
    [InlineData(BasinSide.West)]
    public void The_deep_past_a_drop_off_faces_the_floor_as_the_sand_faces_up(BasinSide side)
    {
        var basin = Of(5) with { DropOff = side };
        var deep = BasinModel.DeepWater(basin);
        var sand = SandFloor.Mesh(Vector2.Zero, new Vector2(10f, 10f), 5, 2);
        // The sand's first triangle, known to be seen from above, sets the sign. The test thus
        // needs no opinion on which winding counts as the front.
        float seen = MathF.Sign(Vector3.Dot(Winding(sand, 0), Vector3.UnitY));
        var toFloor = new Vector3(-Outward(side).X, 0f, -Outward(side).Y);
        for (int t = 0; t < deep.TriangleCount; t++)
            Assert.Equal(seen, MathF.Sign(Vector3.Dot(Winding(deep, t), toFloor)));
        // Uses the shorter half-extent, 25, for all sides; east and west edges lie at 30.
        Assert.All(deep.Positions, p => Assert.True(MathF.Abs(Vector2.Dot(new Vector2(p.X, p.Z), Outward(side))) > 25f + Basin.WallWidth, $"{p} stands inside the fall"));
    }

    private static Vector2 Outward(BasinSide side) => side switch
    {
        BasinSide.North => Vector2.UnitY,
        BasinSide.South => -Vector2.UnitY,
        BasinSide.East => Vector2.UnitX,
        _ => -Vector2.UnitX,
    };

    /// <summary>
    /// The cross product of two edges, left at its full length since callers use only its sign
    /// against a direction.
    /// </summary>
    private static Vector3 Winding(Engine.Rendering.MeshData mesh, int triangle)
    {
        var p = mesh.Positions;
        var i = mesh.Indices;
        return Vector3.Cross(p[i[3 * triangle + 1]] - p[i[3 * triangle]], p[i[3 * triangle + 2]] - p[i[3 * triangle]]);
    }
}
