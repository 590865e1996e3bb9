using System.Numerics;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Tests.Art.Scenery;

public class BasinTests
{
    private static Basin Of(int seed) => new(Vector2.Zero, new Vector2(60f, 50f), seed);

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(-4)]
    public void Neighbouring_seeds_build_walls_of_different_styles(int seed)
    {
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
            Assert.Equal(SandFloor.Height(along, 0f, seed) - 0.4f, basin.GroundHeight(along, 0f));
            foreach (var (x, z) in new[] { (along, -25f - Basin.WallWidth * 0.9f), (along, 25f + Basin.WallWidth * 0.9f), (30f + Basin.WallWidth * 0.9f, along * 0.8f) })
                Assert.True(basin.GroundHeight(x, z) > basin.SwimMin.Y + Basin.WallHeight * 0.4f, $"{basin.Walls.Style} walls sink to {basin.GroundHeight(x, z)} at ({x}, {z})");
        }
    }
}
