using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Faceted boulders: lumpy grey-brown stones with moss on top, about one unit across, in a few seeded shapes.</summary>
public static class RockModel
{
    /// <summary>How many different rock shapes there are.</summary>
    public const int Variants = 4;

    private static readonly ConcurrentDictionary<int, MeshData> Cache = new();

    /// <summary>The mesh of a rock shape (the variant wraps around <see cref="Variants"/>).</summary>
    public static MeshData Mesh(int variant) => Cache.GetOrAdd(VariantIndex.Wrap(variant, Variants), Build);

    private static MeshData Build(int variant)
    {
        int seed = 101 + variant * 17;
        var b = new MeshBuilder();
        Ellipsoid.Add(b, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.45f + 0.08f * variant, 0.5f + 0.05f * variant), 8, 5, Color.White);
        b.Warp(p =>
        {
            Vector3 around = p - new Vector3(0f, 0.25f, 0f);
            float lump = 0.75f + 0.5f * ValueNoise.Fractal(around * 2.2f, seed, 2);
            Vector3 q = new Vector3(0f, 0.25f, 0f) + around * lump;
            return q with { Y = MathF.Max(q.Y, -0.1f) };
        });
        var faceted = b.Faceted();
        var stone = new Color(0.6f, 0.52f, 0.44f);
        var dark = new Color(0.38f, 0.33f, 0.3f);
        var moss = new Color(0.36f, 0.5f, 0.24f);
        faceted.Paint((p, n, _) =>
        {
            var c = VertexPaint.Blend(dark, stone, ValueNoise.Sample(p * 3f, seed + 1) * 1.4f);
            return n.Y > 0.75f && ValueNoise.Sample(p * 2f, seed + 2) > 0.4f ? moss : c;
        });
        return faceted.ToMesh($"Rock.{variant}");
    }
}
