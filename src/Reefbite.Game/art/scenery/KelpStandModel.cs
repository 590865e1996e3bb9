using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Giant kelp: a few strands rooted together, each a wavering stem with leaves and floats from the sand to just under the surface.</summary>
public static class KelpStandModel
{
    /// <summary>How many stand shapes there are.</summary>
    public const int Variants = 3;

    /// <summary>How far the strands spread from the stand's root.</summary>
    public const float Spread = 2.4f;

    private static readonly ConcurrentDictionary<int, MeshData> Cache = new();

    /// <summary>A stand whose tips reach <see cref="Basin.SurfaceHeight"/> less a unit from a root at height 0.</summary>
    public static MeshData Mesh(int variant) => Cache.GetOrAdd(VariantIndex.Wrap(variant, Variants), Build);

    private static MeshData Build(int variant)
    {
        var random = new Random(700 + variant);
        var root = new Color(0.28f, 0.3f, 0.08f);
        var tip = new Color(0.66f, 0.7f, 0.18f);
        var b = new MeshBuilder();
        int strands = 5 + variant;
        for (int s = 0; s < strands; s++)
        {
            float a = MathF.Tau * s / strands + (float)random.NextDouble() * 0.8f;
            float r = Spread * (0.25f + 0.75f * (float)random.NextDouble());
            var foot = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            float height = Basin.SurfaceHeight - 1f - 3f * (float)random.NextDouble();
            AddStrand(b, random, foot, height, root, tip);
        }
        b.Paint((p, _, c) => c * (0.75f + 0.35f * Math.Clamp(p.Y / Basin.SurfaceHeight, 0f, 1f)));
        return b.ToMesh($"KelpStand.{variant}");
    }

    private static void AddStrand(MeshBuilder b, Random random, Vector3 foot, float height, Color root, Color tip)
    {
        const int Pieces = 6;
        float phase = (float)random.NextDouble() * MathF.Tau;
        Vector3 At(int i) => foot + new Vector3(MathF.Sin(phase + i * 0.7f) * 0.5f, height * i / Pieces, MathF.Cos(phase + i * 0.5f) * 0.4f);
        for (int i = 0; i < Pieces; i++)
        {
            float t = (float)i / Pieces;
            var color = VertexPaint.Blend(root, tip, t);
            Cone.AddTube(b, At(i), At(i + 1), 0.14f - 0.06f * t, 0.14f - 0.06f * (t + 1f / Pieces), 5, color);
            // a leaf on each piece, turning round the stem, a float at the root of every other one
            float turn = phase + i * 2.4f;
            var outward = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
            var from = Vector3.Lerp(At(i), At(i + 1), 0.5f);
            if (i % 2 == 1)
                Ellipsoid.AddSphere(b, from + outward * 0.12f, 0.14f, 4, 2, tip * 0.9f);
            Blade.Add(b, from + outward * 0.15f, from + outward * 1.6f + new Vector3(0f, 1.4f, 0f), Vector3.UnitY, 0.65f, 0.05f,
                VertexPaint.Blend(root, tip, t + 0.2f), sections: 2, sides: 4, bend: outward * 0.2f - new Vector3(0f, 0.2f, 0f), taper: 0.6f);
        }
    }
}
