using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>The sandy sea floor: gentle seeded dunes around height 0, lighter on the crests, with a fine mottle of darker grains.</summary>
public static class SandFloor
{
    /// <summary>How far the dunes rise above or sink below 0, at most.</summary>
    public const float MaxRelief = 0.6f;

    private static readonly ConcurrentDictionary<(Vector2 Center, Vector2 Size, int Seed, int Cells), MeshData> Cache = new();

    /// <summary>The floor's height at a point, for a seed; everything set on the floor asks this.</summary>
    public static float Height(float x, float z, int seed)
    {
        float swell = 0.32f * MathF.Sin(0.13f * x + 0.9f * MathF.Sin(0.05f * z + seed)) * MathF.Cos(0.09f * z + 0.3f * seed);
        float ripple = 0.06f * MathF.Sin(0.7f * x + 0.35f * z);
        float lumps = 0.36f * (ValueNoise.Fractal(new Vector3(x * 0.05f, z * 0.05f, 0.5f), seed, 2) - 0.5f);
        return swell + ripple + lumps;
    }

    /// <summary>The floor mesh over an area: <paramref name="cells"/> squares a side, two triangles each; built once for each area.</summary>
    public static MeshData Mesh(Vector2 center, Vector2 size, int seed, int cells) =>
        Cache.GetOrAdd((center, size, seed, cells), k => BuildMesh(k.Center, k.Size, k.Seed, k.Cells));

    private static MeshData BuildMesh(Vector2 center, Vector2 size, int seed, int cells)
    {
        var crest = new Color(0.95f, 0.88f, 0.68f);
        var trough = new Color(0.74f, 0.64f, 0.47f);
        var b = new MeshBuilder();
        HeightField.Add(b, center, size, cells, (x, z) => Height(x, z, seed), p =>
        {
            var c = VertexPaint.Blend(trough, crest, (p.Y + 0.35f) / 0.7f);
            return c * (0.94f + 0.08f * ValueNoise.Sample(new Vector3(p.X * 1.7f, 0.5f, p.Z * 1.7f), seed + 1));
        });
        return b.ToMesh($"SandFloor.{seed}");
    }

    /// <summary>A floor object named "SandFloor" under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector2 center, Vector2 size, int seed, int cells = 40)
    {
        var floor = parent.CreateChild("SandFloor");
        var renderer = floor.Add<MeshRenderer>();
        renderer.Mesh = Mesh(center, size, seed, cells);
        renderer.Material = Palette.Sand;
        return floor;
    }
}
