using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// The small things a reef is dressed with after its main scatter: pebbles and shells round the rocks, small coral
/// heads, sea fans and tufts of weed in the open sand, and coral, fans and stones growing on the walls' ledges. They
/// are drawn only: no collider, nothing that swims or steers sees them, and they keep out of the clear circles with
/// room to spare. They come from a random source of their own, so the main scatter (and the rocks' colliders) stays
/// as it was.
/// </summary>
public static class ReefDetail
{
    /// <summary>How much of the main scatter's triangles the detail may add at most, so a level's cost stays near its old one.</summary>
    public const float ShareOfScatter = 0.3f;

    private const float ClearMargin = 1f;
    private const float PiecesPerArea = 1.6f / 100f;
    private const float WallPiecesPerLength = 0.35f;

    private sealed record Piece(SceneryKind Kind, float MinScale, float MaxScale, float Sink);

    private static readonly Piece[] Floor =
    [
        new(SceneryKind.Rock, 0.18f, 0.42f, 0.05f),
        new(SceneryKind.Shell, 0.7f, 1.2f, 0.02f),
        new(SceneryKind.BrainCoral, 0.45f, 0.8f, 0.05f),
        new(SceneryKind.SeaFan, 0.6f, 1.1f, 0f),
        new(SceneryKind.Seaweed, 0.6f, 1.2f, 0f),
    ];

    private static readonly Piece[] Wall =
    [
        new(SceneryKind.BranchCoral, 1f, 2.2f, 0.2f),
        new(SceneryKind.SeaFan, 1.2f, 2.4f, 0.15f),
        new(SceneryKind.BrainCoral, 0.9f, 1.8f, 0.25f),
        new(SceneryKind.Rock, 1.2f, 3f, 0.35f),
    ];

    /// <summary>The detail for a layout whose main scatter is <paramref name="scatter"/>, within <paramref name="budget"/> triangles.</summary>
    public static IReadOnlyList<SceneryPlacement> Plan(LevelSetLayout layout, IReadOnlyList<SceneryPlacement> scatter, int budget)
    {
        var random = new Random(unchecked(layout.Seed * 7919 + 104_729));
        var placed = new List<SceneryPlacement>();
        int scatterCost = scatter.Sum(p => p.Kind == SceneryKind.Kelp ? 0 : LevelSet.MeshOf(p.Kind, p.Variant).TriangleCount);
        budget = Math.Min(budget, (int)(scatterCost * ShareOfScatter));
        // the walls keep a third of it, so a busy floor leaves them some growth
        int wallBudget = layout.InBasin ? budget / 3 : 0;
        budget -= wallBudget;
        var taken = new List<SceneryPlacement>(scatter);
        int wanted = (int)(layout.Size.X * layout.Size.Y * PiecesPerArea);
        var rocks = scatter.Where(p => p.Kind == SceneryKind.Rock).ToArray();
        for (int attempt = 0; attempt < wanted * 4 && placed.Count < wanted; attempt++)
        {
            // half the pebbles and shells gather round the rocks into outcrops, the rest dot the sand
            Vector2 spot = rocks.Length > 0 && random.NextDouble() < 0.5
                ? Around(random, rocks[random.Next(rocks.Length)])
                : layout.Center + new Vector2(((float)random.NextDouble() - 0.5f) * layout.Size.X, ((float)random.NextDouble() - 0.5f) * layout.Size.Y);
            TryPlace(random, layout, Floor[random.Next(Floor.Length)], spot, (x, z) => SandFloor.Height(x, z, layout.Seed), onFloor: true, taken, placed, ref budget);
        }
        if (layout.InBasin)
        {
            var basin = layout.Basin;
            int onWalls = (int)((layout.Size.X + layout.Size.Y) * 2f * WallPiecesPerLength);
            for (int attempt = 0; attempt < onWalls * 4 && placed.Count < wanted + onWalls; attempt++)
            {
                var spot = OnWall(random, layout);
                // ledges take growth; steep faces only now and then
                if (Slope(basin, spot) > 0.8f && random.NextDouble() < 0.75)
                    continue;
                TryPlace(random, layout, Wall[random.Next(Wall.Length)], spot, basin.GroundHeight, onFloor: false, taken, placed, ref wallBudget);
            }
        }
        return placed;
    }

    private static void TryPlace(Random random, LevelSetLayout layout, Piece piece, Vector2 spot, Func<float, float, float> ground, bool onFloor,
        List<SceneryPlacement> taken, List<SceneryPlacement> placed, ref int budget)
    {
        float scale = piece.MinScale + (piece.MaxScale - piece.MinScale) * (float)random.NextDouble();
        int variant = random.Next(4);
        float yaw = (float)random.NextDouble() * MathF.Tau;
        float footprint = 0.6f * scale;
        if (onFloor && !LevelSet.Inside(spot, footprint, layout))
            return;
        if (LevelSet.Blocked(spot, footprint + ClearMargin, layout.Clear) || Overlaps(spot, footprint, taken))
            return;
        int cost = LevelSet.MeshOf(piece.Kind, variant).TriangleCount;
        if (cost > budget)
            return;
        budget -= cost;
        var placement = new SceneryPlacement(piece.Kind, variant, new Vector3(spot.X, ground(spot.X, spot.Y) - piece.Sink * scale, spot.Y), yaw, scale, footprint);
        placed.Add(placement);
        taken.Add(placement);
    }

    private static Vector2 Around(Random random, SceneryPlacement rock)
    {
        float angle = (float)random.NextDouble() * MathF.Tau;
        float reach = rock.Footprint * (1.1f + 0.9f * (float)random.NextDouble());
        return new Vector2(rock.Position.X, rock.Position.Z) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }

    // a point on the walls, from just past the floor's edge up to the walls' upper slopes
    private static Vector2 OnWall(Random random, LevelSetLayout layout)
    {
        Vector2 half = layout.Size * 0.5f;
        float along = (float)random.NextDouble() * 2f - 1f;
        float outward = 0.8f + (float)random.NextDouble() * Basin.WallWidth * 0.6f;
        return random.Next(4) switch
        {
            0 => layout.Center + new Vector2(along * (half.X + outward), -half.Y - outward),
            1 => layout.Center + new Vector2(along * (half.X + outward), half.Y + outward),
            2 => layout.Center + new Vector2(-half.X - outward, along * (half.Y + outward)),
            _ => layout.Center + new Vector2(half.X + outward, along * (half.Y + outward)),
        };
    }

    // rise over run of the ground at a point: ledges are flat, risers steep
    private static float Slope(Basin basin, Vector2 spot)
    {
        const float step = 0.6f;
        float dx = basin.GroundHeight(spot.X + step, spot.Y) - basin.GroundHeight(spot.X - step, spot.Y);
        float dz = basin.GroundHeight(spot.X, spot.Y + step) - basin.GroundHeight(spot.X, spot.Y - step);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * step);
    }

    private static bool Overlaps(Vector2 spot, float footprint, List<SceneryPlacement> taken)
    {
        for (int i = 0; i < taken.Count; i++)
            if (Vector2.Distance(spot, new Vector2(taken[i].Position.X, taken[i].Position.Z)) < (footprint + taken[i].Footprint) * 0.5f)
                return true;
        return false;
    }
}
