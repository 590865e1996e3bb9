using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Landmarks of sunken things: a boat's hull listing in the sand with its mast broken, and a ruin of columns.</summary>
public static class WreckModel
{
    /// <summary>How many shapes of each there are.</summary>
    public const int Variants = 2;

    private static readonly ConcurrentDictionary<(bool Ruin, int Variant), MeshData> Cache = new();

    /// <summary>A hull about 11 units long along Z, sunk to its waterline and listing.</summary>
    public static MeshData Wreck(int variant) => Cache.GetOrAdd((false, VariantIndex.Wrap(variant, Variants)), k => BuildWreck(k.Variant));

    /// <summary>A ruin about 9 units across: a row of columns under a lintel, others broken and one fallen.</summary>
    public static MeshData Ruin(int variant) => Cache.GetOrAdd((true, VariantIndex.Wrap(variant, Variants)), k => BuildRuin(k.Variant));

    private static MeshData BuildWreck(int variant)
    {
        int seed = 1000 + variant;
        var wood = new Color(0.36f, 0.26f, 0.18f);
        var hull = new MeshBuilder();
        var sections = new List<LoftSection>();
        const int Steps = 10;
        for (int i = 0; i <= Steps; i++)
        {
            float t = (float)i / Steps;
            // full amidships, narrowing to the stern and to a point at the bow
            float width = 2.2f * MathF.Pow(MathF.Sin(MathF.PI * (0.12f + 0.88f * t)), 0.6f);
            sections.Add(new LoftSection(new Vector3(0f, 0f, -5.5f + 11f * t), MathF.Max(width, i == Steps ? 0f : 0.3f), i == Steps ? 0f : 1.8f));
        }
        Loft.Add(hull, sections, 12, Vector3.UnitY, wood);
        // the deck is flat, a little below the rails
        hull.Warp(p => p with { Y = MathF.Min(p.Y, 0.9f) });
        hull.SmoothNormals();
        Box.Add(hull, new Vector3(0f, 1.4f, -2.5f), new Vector3(2.4f, 1.3f, 3f), wood * 0.8f);
        Cone.AddTube(hull, new Vector3(0f, 0.9f, 1.5f), new Vector3(0.2f, 6.5f, 1.9f), 0.22f, 0.16f, 6, wood * 1.1f);
        Cone.AddTube(hull, new Vector3(0.2f, 4.6f, 1.8f), new Vector3(2.6f, 4.2f, 2.3f), 0.1f, 0.08f, 4, wood * 1.1f);
        var faceted = hull.Faceted();
        var rust = new Color(0.5f, 0.3f, 0.16f);
        var growth = new Color(0.4f, 0.5f, 0.3f);
        faceted.Paint((p, n, c) =>
        {
            float spot = ValueNoise.Sample(p * 0.9f, seed);
            return n.Y > 0.5f && spot > 0.55f ? growth : spot < 0.3f ? rust : c * (0.8f + 0.4f * ValueNoise.Sample(p * 3f, seed + 1));
        });
        var listed = new MeshBuilder();
        listed.Merge(faceted, Matrix4x4.CreateRotationZ(0.32f + 0.1f * variant) * Matrix4x4.CreateRotationX(0.06f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f));
        return listed.ToMesh($"Wreck.{variant}");
    }

    private static MeshData BuildRuin(int variant)
    {
        int seed = 1050 + variant;
        var random = new Random(seed);
        var stone = new Color(0.72f, 0.68f, 0.6f);
        var b = new MeshBuilder();
        Box.Add(b, new Vector3(0f, 0.1f, 0f), new Vector3(9f, 0.6f, 4f), stone * 0.8f);
        for (int i = 0; i < 5; i++)
        {
            float x = -3.6f + 1.8f * i;
            // the middle three hold the lintel; the outer two are broken off
            float height = i is >= 1 and <= 3 ? 5.2f : 1.6f + 2f * (float)random.NextDouble();
            AddColumn(b, new Vector3(x, 0.4f, -1.1f), height, stone);
            AddColumn(b, new Vector3(x, 0.4f, 1.1f), i % 2 == 0 ? height * 0.5f : 1.2f, stone);
        }
        Box.Add(b, new Vector3(0f, 5.9f, -1.1f), new Vector3(6.2f, 0.9f, 1.3f), stone);
        var fallen = new MeshBuilder();
        AddColumn(fallen, Vector3.Zero, 4.4f, stone);
        b.Merge(fallen, Matrix4x4.CreateRotationZ(MathF.PI / 2f - 0.08f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(2f, 0.55f, 2.6f));
        var faceted = b.Faceted();
        var moss = new Color(0.34f, 0.48f, 0.28f);
        faceted.Paint((p, n, c) => n.Y > 0.6f && ValueNoise.Sample(p * 0.8f, seed + 1) > 0.45f ? moss : c * (0.8f + 0.35f * ValueNoise.Sample(p * 2f, seed + 2)));
        return faceted.ToMesh($"Ruin.{variant}");
    }

    private static void AddColumn(MeshBuilder b, Vector3 foot, float height, Color stone)
    {
        var column = new MeshBuilder();
        Lathe.Add(column, [new(0.55f, 0f), new(0.55f, 0.3f), new(0.4f, 0.4f), new(0.36f, height - 0.4f), new(0.5f, height - 0.25f), new(0.5f, height), new(0f, height)], 8, stone);
        b.Merge(column, Matrix4x4.CreateTranslation(foot));
    }
}
