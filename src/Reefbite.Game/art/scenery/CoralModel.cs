using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Coral: branching trees with round tips, lumpy brain coral domes and flat sea fans, each in a few seeded shapes and bright colours.</summary>
public static class CoralModel
{
    /// <summary>How many shapes of each coral there are.</summary>
    public const int Variants = 4;

    private static readonly Color[] BranchColors = [new(1f, 0.42f, 0.58f), new(0.72f, 0.38f, 0.95f), new(1f, 0.55f, 0.22f), new(0.98f, 0.85f, 0.3f)];
    private static readonly Color[] BrainColors = [new(0.72f, 0.82f, 0.42f), new(0.95f, 0.7f, 0.45f), new(0.55f, 0.8f, 0.78f), new(0.9f, 0.55f, 0.6f)];
    private static readonly Color[] FanColors = [new(0.75f, 0.2f, 0.55f), new(0.95f, 0.35f, 0.25f), new(0.5f, 0.3f, 0.85f), new(0.98f, 0.62f, 0.2f)];
    private static readonly ConcurrentDictionary<(char Kind, int Variant), MeshData> Cache = new();

    /// <summary>A branching coral, about 1.2 units tall.</summary>
    public static MeshData Branching(int variant) => Cache.GetOrAdd(('b', VariantIndex.Wrap(variant, Variants)), k => BuildBranching(k.Variant));

    /// <summary>A brain coral dome, about 1.4 units across.</summary>
    public static MeshData Brain(int variant) => Cache.GetOrAdd(('r', VariantIndex.Wrap(variant, Variants)), k => BuildBrain(k.Variant));

    /// <summary>A sea fan on a short stem, about 1.3 units tall, facing ±Z: a thin web cupped a little and ribbed with branching rods that give it thickness.</summary>
    public static MeshData Fan(int variant) => Cache.GetOrAdd(('f', VariantIndex.Wrap(variant, Variants)), k => BuildFan(k.Variant));

    private static MeshData BuildBranching(int variant)
    {
        var random = new Random(300 + variant);
        var color = BranchColors[variant];
        var b = new MeshBuilder();
        Grow(b, random, Vector3.Zero, Vector3.UnitY, 0.45f, 0.1f, 0, color);
        // paler tips, deeper base
        b.Paint((p, _, c) => c * (0.75f + 0.35f * Math.Clamp(p.Y / 1.1f, 0f, 1f)));
        return b.ToMesh($"Coral.Branching.{variant}");
    }

    private static void Grow(MeshBuilder b, Random random, Vector3 from, Vector3 direction, float length, float radius, int depth, Color color)
    {
        Vector3 to = from + direction * length;
        float endRadius = radius * 0.72f;
        Cone.AddTube(b, from, to, radius, endRadius, 5, color);
        if (depth == 2)
        {
            Ellipsoid.AddSphere(b, to, endRadius * 1.6f, 4, 3, color * 1.15f);
            return;
        }
        int branches = depth == 0 ? 3 : 2;
        float turn = (float)random.NextDouble() * MathF.Tau;
        for (int i = 0; i < branches; i++)
        {
            float azimuth = turn + MathF.Tau * i / branches + (float)(random.NextDouble() - 0.5) * 0.8f;
            float lean = 0.45f + (float)random.NextDouble() * 0.35f;
            var sideways = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            var next = Vector3.Normalize(direction * MathF.Cos(lean) + sideways * MathF.Sin(lean) + Vector3.UnitY * 0.3f);
            // each branch starts a little inside its parent, so the joint shows no gap
            Grow(b, random, to - direction * endRadius, next, length * (0.8f + 0.2f * (float)random.NextDouble()), endRadius, depth + 1, color);
        }
    }

    private static MeshData BuildBrain(int variant)
    {
        int seed = 400 + variant;
        var color = BrainColors[variant];
        var b = new MeshBuilder();
        Ellipsoid.AddDome(b, new Vector3(0f, -0.08f, 0f), new Vector3(0.7f, 0.55f, 0.65f), 12, 5, color);
        b.Warp(p =>
        {
            Vector3 around = p - new Vector3(0f, -0.08f, 0f);
            return new Vector3(0f, -0.08f, 0f) + around * (0.9f + 0.2f * ValueNoise.Sample(around * 3.5f, seed));
        });
        b.SmoothNormals();
        var groove = color * 0.55f;
        b.Paint((p, _, c) => MathF.Sin(p.X * 13f + MathF.Sin(p.Z * 11f) * 2.2f + p.Y * 6f) > 0.45f ? groove : c);
        return b.ToMesh($"Coral.Brain.{variant}");
    }

    private static MeshData BuildFan(int variant)
    {
        var random = new Random(500 + variant);
        var color = FanColors[variant];
        var b = new MeshBuilder();
        Cone.AddTube(b, Vector3.Zero, new Vector3(0f, 0.3f, 0f), 0.05f, 0.04f, 4, color * 0.7f);
        var outline = new List<Vector3>();
        const int points = 12;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI * (0.08f + 0.84f * i / (points - 1));
            float reach = 0.55f + 0.2f * (float)random.NextDouble();
            outline.Add(new Vector3(MathF.Cos(a) * reach, 0.3f + MathF.Sin(a) * reach * 1.3f, 0f));
        }
        outline.Add(new Vector3(0.05f, 0.28f, 0f));
        outline.Add(new Vector3(-0.05f, 0.28f, 0f));
        outline.Reverse(outline.Count - 2, 2);
        FlatShape.AddDoubleSided(b, outline, color);
        b.Paint((p, _, c) => p.Y > 0.3f && ValueNoise.Sample(p * 9f, 501 + variant) > 0.6f ? c * 0.7f : c);
        // rods from the stem through the web, forking two thirds of the way out, stand proud of it on both faces
        var rod = color * 0.8f;
        var hub = new Vector3(0f, 0.3f, 0f);
        for (int i = 0; i < 7; i++)
        {
            var tip = Vector3.Lerp(outline[1 + i * (points - 3) / 6], hub, 0.08f);
            var fork = Vector3.Lerp(hub, tip, 0.62f);
            Cone.AddTube(b, hub, fork, 0.035f, 0.026f, 3, rod);
            var across = Vector3.Normalize(new Vector3(-(tip - hub).Y, (tip - hub).X, 0f)) * 0.09f;
            Cone.AddTube(b, fork, tip + across, 0.026f, 0.015f, 3, rod);
            Cone.AddTube(b, fork, tip - across, 0.026f, 0.015f, 3, rod);
        }
        b.Warp(p => p with { Z = p.Z + 0.12f * p.X * p.X });
        return b.ToMesh($"Coral.Fan.{variant}");
    }
}
