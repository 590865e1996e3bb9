using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Big coral: tiers of flat table coral on a stem, and coral masses (a rock grown over with domes, branches, fans and a small table).</summary>
public static class CoralTableModel
{
    /// <summary>How many shapes of each there are.</summary>
    public const int Variants = 3;

    private static readonly Color[] TableColors = [new(0.55f, 0.72f, 0.62f), new(0.85f, 0.7f, 0.5f), new(0.62f, 0.58f, 0.85f)];
    private static readonly ConcurrentDictionary<(bool Mass, int Variant), MeshData> Cache = new();

    /// <summary>A table coral about 5 units across and 3 tall.</summary>
    public static MeshData Table(int variant) => Cache.GetOrAdd((false, VariantIndex.Wrap(variant, Variants)), k => BuildTable(k.Variant));

    /// <summary>A coral mass about 8 units across and 5 tall.</summary>
    public static MeshData Mass(int variant) => Cache.GetOrAdd((true, VariantIndex.Wrap(variant, Variants)), k => BuildMass(k.Variant));

    private static MeshData BuildTable(int variant)
    {
        var b = new MeshBuilder();
        AddTable(b, Vector3.Zero, 1f, variant);
        return b.ToMesh($"CoralTable.{variant}");
    }

    // a stem, then two or three plates, each a thick lumpy disc with a paler rim, stepping up and out
    private static void AddTable(MeshBuilder b, Vector3 at, float size, int variant)
    {
        var color = TableColors[variant];
        int seed = 800 + variant;
        Cone.AddTube(b, at, at + new Vector3(0.2f, 1.6f, 0f) * size, 0.35f * size, 0.22f * size, 6, color * 0.6f);
        int tiers = 2 + variant % 2;
        for (int t = 0; t < tiers; t++)
        {
            float radius = (2.4f - 0.6f * t) * size;
            var plate = new MeshBuilder();
            Lathe.Add(plate, [new(0f, -0.12f * size), new(radius * 0.9f, -0.1f * size), new(radius, 0.05f * size), new(radius * 0.85f, 0.16f * size), new(0f, 0.1f * size)], 14, color);
            int plateSeed = seed + t;
            plate.Warp(p => p + new Vector3(0f, 0.25f * size * ValueNoise.Sample(p * 0.9f, plateSeed), 0f));
            plate.SmoothNormals();
            plate.Paint((p, _, c) => new Vector2(p.X, p.Z).Length() > radius * 0.8f ? c * 1.25f : c);
            b.Merge(plate, Matrix4x4.CreateTranslation(at + new Vector3(0.3f * t, 1.5f + 0.7f * t, 0.2f * t) * size));
        }
    }

    private static MeshData BuildMass(int variant)
    {
        int seed = 850 + variant;
        var random = new Random(seed);
        var b = new MeshBuilder();
        Ellipsoid.AddDome(b, Vector3.Zero, new Vector3(4f, 2.6f + 0.4f * variant, 3.4f), 14, 6, Color.White);
        b.Warp(p => p * (0.85f + 0.3f * ValueNoise.Sample(p * 0.45f, seed)));
        var faceted = b.Faceted();
        var stone = new Color(0.62f, 0.56f, 0.48f);
        var crust = new Color(0.82f, 0.52f, 0.6f);
        faceted.Paint((p, n, _) => VertexPaint.Blend(stone, crust, ValueNoise.Sample(p * 0.8f, seed + 1) * 1.3f) * (0.7f + 0.3f * Math.Clamp(n.Y, 0f, 1f)));
        // corals grow where the light falls: over the top and the upper flanks
        for (int i = 0; i < 16; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau, up = 0.2f + 0.75f * (float)random.NextDouble();
            var on = new Vector3(MathF.Cos(a) * 4f * MathF.Cos(up * 1.2f), (2.4f + 0.4f * variant) * MathF.Sin(up * 1.4f), MathF.Sin(a) * 3.4f * MathF.Cos(up * 1.2f)) * 0.92f;
            var coral = (i % 3) switch
            {
                0 => CoralModel.Branching(i + variant),
                1 => CoralModel.Brain(i + variant),
                _ => CoralModel.Fan(i + variant),
            };
            float scale = 1.6f + 1.4f * (float)random.NextDouble();
            faceted.Merge(MeshBuilder.From(coral), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(on));
        }
        AddTable(faceted, new Vector3(1.4f, 2.2f, -0.8f), 0.6f, variant);
        return faceted.ToMesh($"CoralMass.{variant}");
    }
}
