using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>The basin's walls, four strips of rising rock round the floor, and the sea surface seen from below.</summary>
public static class BasinModel
{
    private const float CellSize = 2f;
    private static readonly Color WallFoot = new(0.62f, 0.58f, 0.46f);
    private static readonly Color Abyss = new(0.04f, 0.1f, 0.2f);
    private static readonly Color DeepColor = new(0.02f, 0.07f, 0.16f);
    private static readonly Color WallMoss = new(0.3f, 0.46f, 0.36f);
    private static readonly Color[] Growth = [new(0.86f, 0.42f, 0.4f), new(0.9f, 0.62f, 0.3f), new(0.62f, 0.36f, 0.66f), new(0.36f, 0.58f, 0.4f)];

    // a basin always gives the same meshes, so each is built once however often its level loads
    private static readonly ConcurrentDictionary<Basin, MeshData> WallsCache = new();
    private static readonly ConcurrentDictionary<Basin, MeshData> SurfaceCache = new();
    private static readonly ConcurrentDictionary<Basin, MeshData> DeepCache = new();

    /// <summary>Builds "BasinWalls" and "SeaSurface" under <paramref name="parent"/>, and "DeepWater" past a drop-off.</summary>
    public static void Build(SceneObject parent, Basin basin)
    {
        var walls = parent.CreateChild("BasinWalls").Add<MeshRenderer>();
        walls.Mesh = Walls(basin);
        walls.Material = Palette.ReefWall;
        var surface = parent.CreateChild("SeaSurface").Add<MeshRenderer>();
        surface.Mesh = Surface(basin);
        surface.Material = Palette.SeaSurface;
        if (basin.DropOff is null)
            return;
        var deep = parent.CreateChild("DeepWater").Add<MeshRenderer>();
        deep.Mesh = DeepWater(basin);
        deep.Material = Palette.DeepWater;
    }

    /// <summary>
    /// The deep seen past a drop-off's brink: a sheet of dark water standing beyond the fall and facing the floor,
    /// darkest below the brink and fading out above it, so the open side reads as deep water rather than as more of the shallows.
    /// </summary>
    public static MeshData DeepWater(Basin basin) => DeepCache.GetOrAdd(basin, b => BuildDeepWater(b, b.DropOff
        ?? throw new ArgumentException($"basin {b.Seed} has no drop-off, so no deep beyond one", nameof(basin))));

    /// <summary>The walls: each strip starts a little inside the floor's edge, under the sand, and climbs outward.</summary>
    public static MeshData Walls(Basin basin) => WallsCache.GetOrAdd(basin, BuildWalls);

    /// <summary>The sea surface: a sheet facing down, a little wider than the walls so no gap shows at their tops.</summary>
    public static MeshData Surface(Basin basin) => SurfaceCache.GetOrAdd(basin, BuildSurface);

    private static MeshData BuildWalls(Basin basin)
    {
        var b = new MeshBuilder();
        Vector2 half = basin.FloorSize * 0.5f;
        const float overlap = 2f;
        float depth = Basin.WallWidth + overlap;
        float longX = basin.FloorSize.X + 2f * Basin.WallWidth;
        foreach (float side in new[] { -1f, 1f })
        {
            Strip(b, basin, basin.Center + new Vector2(0f, side * (half.Y - overlap + depth * 0.5f)), new Vector2(longX, depth));
            Strip(b, basin, basin.Center + new Vector2(side * (half.X - overlap + depth * 0.5f), 0f), new Vector2(depth, basin.FloorSize.Y - 2f * overlap));
        }
        return b.ToMesh($"BasinWalls.{basin.Seed}.{basin.FloorSize.X}x{basin.FloorSize.Y}");
    }

    private static MeshData BuildSurface(Basin basin)
    {
        var b = new MeshBuilder();
        Vector2 size = basin.FloorSize + new Vector2(4f * Basin.WallWidth);
        const int cells = 8;
        int row = cells + 1;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                var p = new Vector3(basin.Center.X + size.X * ((float)i / cells - 0.5f), Basin.SurfaceHeight, basin.Center.Y + size.Y * ((float)j / cells - 0.5f));
                b.AddVertex(p, -Vector3.UnitY, Color.White);
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                // seen from below, so wound the other way round from a floor
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        return b.ToMesh($"SeaSurface.{basin.FloorSize.X}x{basin.FloorSize.Y}");
    }

    private static MeshData BuildDeepWater(Basin basin, BasinSide side)
    {
        // the sheet's heights, bottom to top, and how much of the dark each keeps
        (float Y, float Alpha)[] rows = [(-Basin.DropDepth, 1f), (-4f, 1f), (1.5f, 0.85f), (6f, 0.35f), (11f, 0f)];
        Vector2 half = basin.FloorSize * 0.5f;
        bool alongX = side is BasinSide.North or BasinSide.South;
        float outward = side is BasinSide.North or BasinSide.East ? 1f : -1f;
        float reach = (alongX ? half.Y : half.X) + Basin.WallWidth + 2f;
        float span = (alongX ? half.X : half.Y) + 2f * Basin.WallWidth;
        var facing = alongX ? new Vector3(0f, 0f, -outward) : new Vector3(-outward, 0f, 0f);
        var b = new MeshBuilder();
        foreach (var (y, alpha) in rows)
            foreach (float end in new[] { -span, span })
            {
                var p = alongX ? new Vector3(basin.Center.X + end, y, basin.Center.Y + outward * reach) : new Vector3(basin.Center.X + outward * reach, y, basin.Center.Y + end);
                b.AddVertex(p, facing, DeepColor.WithAlpha(alpha));
            }
        for (int row = 0; row + 1 < rows.Length; row++)
        {
            int a = row * 2;
            // wound to face the floor, whichever side the sheet stands on
            if ((outward > 0f) == alongX)
                b.AddQuad(a, a + 1, a + 3, a + 2);
            else
                b.AddQuad(a, a + 2, a + 3, a + 1);
        }
        return b.ToMesh($"DeepWater.{basin.Seed}.{side}");
    }

    private static void Strip(MeshBuilder b, Basin basin, Vector2 center, Vector2 size)
    {
        int cellsX = Math.Max(1, (int)MathF.Ceiling(size.X / CellSize));
        int cellsZ = Math.Max(1, (int)MathF.Ceiling(size.Y / CellSize));
        int first = b.VertexCount;
        HeightField.Add(b, center, size, cellsX, cellsZ, basin.GroundHeight, _ => Color.White);
        b.Paint((p, n, _) => WallColor(basin, p, n), first);
    }

    // layers of rock by height, darker on steep faces; the flat ledges grow moss and coral, the foot is sand; below
    // the floor, where a drop-off falls away, the rock darkens and blues into the deep
    private static Color WallColor(Basin basin, Vector3 p, Vector3 n)
    {
        var walls = basin.Walls;
        int seed = basin.Seed;
        float wobble = 1.2f * ValueNoise.Sample(p.X * 0.15f, p.Z * 0.15f, seed + 13);
        float layer = 0.5f + 0.5f * MathF.Sin(MathF.Tau * p.Y / walls.StrataHeight + wobble);
        var rock = VertexPaint.Blend(walls.RockA, walls.RockB, layer * 1.6f - 0.3f);
        rock *= 0.7f + 0.3f * Math.Clamp(n.Y, 0f, 1f);
        float growth = ValueNoise.Sample(p.X * 0.35f, p.Z * 0.35f + p.Y * 0.2f, seed + 3);
        if (n.Y > 0.8f && p.Y > 1.5f && growth > 0.45f)
        {
            var patch = Growth[(int)(ValueNoise.Sample(p.X * 0.12f, p.Z * 0.12f, seed + 17) * Growth.Length) % Growth.Length];
            rock = VertexPaint.Blend(WallMoss, patch, (growth - 0.45f) * 4f);
        }
        var c = VertexPaint.Blend(WallFoot, rock, Math.Clamp(MathF.Max(p.Y, -p.Y - 2f) / 3f, 0f, 1f));
        c *= 0.88f + 0.22f * ValueNoise.Sample(p.X * 0.9f, p.Y * 0.9f + p.Z * 0.5f, seed + 5);
        return VertexPaint.Blend(c, Abyss, Math.Clamp((-p.Y - 2f) / 25f, 0f, 0.9f));
    }
}
