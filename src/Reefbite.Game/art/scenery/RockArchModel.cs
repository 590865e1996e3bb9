using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Big rock: an arch standing in the sand (spanning X) and a slab leaning out over a boulder, lumpy, banded and mossed on top.</summary>
public static class RockArchModel
{
    /// <summary>How many shapes of each there are.</summary>
    public const int Variants = 2;

    private static readonly ConcurrentDictionary<(bool Overhang, int Variant), MeshData> Cache = new();

    /// <summary>An arch about 11 units wide and 7 tall; its feet sink into the sand.</summary>
    public static MeshData Arch(int variant) => Cache.GetOrAdd((false, VariantIndex.Wrap(variant, Variants)), k => BuildArch(k.Variant));

    /// <summary>A boulder with a slab over it, about 8 units across and 5 tall, the slab reaching out along +Z.</summary>
    public static MeshData Overhang(int variant) => Cache.GetOrAdd((true, VariantIndex.Wrap(variant, Variants)), k => BuildOverhang(k.Variant));

    private static MeshData BuildArch(int variant)
    {
        int seed = 900 + variant;
        var b = new MeshBuilder();
        var sections = new List<LoftSection>();
        const int Steps = 14;
        float span = 5f + 0.6f * variant, rise = 6.5f + 0.8f * variant;
        for (int i = 0; i <= Steps; i++)
        {
            float a = MathF.PI * i / Steps;
            // thick at the feet, thinner over the top
            float thick = 1.1f + 0.7f * MathF.Abs(MathF.Cos(a));
            sections.Add(new LoftSection(new Vector3(-MathF.Cos(a) * span, MathF.Sin(a) * rise - 1f, 0f), thick * 1.2f, thick));
        }
        Loft.Add(b, sections, 8, Vector3.UnitY, Color.White);
        b.Warp(p => p + new Vector3(0.6f, 0.4f, 0.6f) * (ValueNoise.Fractal(p * 0.6f, seed, 2) - 0.5f) * 2f);
        return Stone(b, seed, "RockArch", variant);
    }

    private static MeshData BuildOverhang(int variant)
    {
        int seed = 950 + variant;
        var b = new MeshBuilder();
        Ellipsoid.Add(b, new Vector3(0f, 1f, -1f), new Vector3(2.6f, 2.4f, 2.4f), 10, 6, Color.White);
        var slab = new MeshBuilder();
        Ellipsoid.Add(slab, Vector3.Zero, new Vector3(3.2f, 0.7f, 4.2f), 10, 5, Color.White);
        b.Merge(slab, Matrix4x4.CreateRotationX(-0.22f - 0.1f * variant) * Matrix4x4.CreateTranslation(0.4f, 3.6f, 1.6f));
        b.Warp(p => p + new Vector3(0.5f, 0.35f, 0.5f) * (ValueNoise.Fractal(p * 0.7f, seed, 2) - 0.5f) * 2f);
        return Stone(b, seed, "Overhang", variant);
    }

    // faceted stone in bands of dark and pale rock, moss on what faces up, a sprinkle of coral colour
    private static MeshData Stone(MeshBuilder b, int seed, string name, int variant)
    {
        var faceted = b.Faceted();
        var dark = new Color(0.32f, 0.3f, 0.3f);
        var pale = new Color(0.58f, 0.52f, 0.46f);
        var moss = new Color(0.32f, 0.48f, 0.24f);
        var coral = new Color(0.85f, 0.45f, 0.5f);
        faceted.Paint((p, n, _) =>
        {
            var band = VertexPaint.Blend(dark, pale, 0.5f + 0.5f * MathF.Sin(p.Y * 2.2f + ValueNoise.Sample(p * 0.5f, seed + 1) * 3f));
            if (n.Y > 0.6f)
                return ValueNoise.Sample(p * 1.5f, seed + 2) > 0.62f ? coral : moss;
            return band;
        });
        return faceted.ToMesh($"{name}.{variant}");
    }
}
