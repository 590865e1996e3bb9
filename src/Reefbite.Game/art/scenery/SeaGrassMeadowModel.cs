using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>A meadow of sea grass: long blades, thick at the root, packed over a round patch of sand about 9 units across.</summary>
public static class SeaGrassMeadowModel
{
    /// <summary>How many meadow shapes there are.</summary>
    public const int Variants = 2;

    /// <summary>The meadow's radius.</summary>
    public const float Radius = 4.5f;

    private static readonly ConcurrentDictionary<int, MeshData> Cache = new();

    /// <summary>The mesh of a meadow shape.</summary>
    public static MeshData Mesh(int variant) => Cache.GetOrAdd(VariantIndex.Wrap(variant, Variants), Build);

    private static MeshData Build(int variant)
    {
        var random = new Random(1200 + variant);
        var low = new Color(0.22f, 0.38f, 0.14f);
        var high = variant == 0 ? new Color(0.55f, 0.72f, 0.3f) : new Color(0.62f, 0.66f, 0.25f);
        var b = new MeshBuilder();
        for (int i = 0; i < 90; i++)
        {
            // denser in the middle, thinning at the edge
            float r = Radius * MathF.Sqrt((float)random.NextDouble()) * (0.4f + 0.6f * (float)random.NextDouble());
            float a = (float)random.NextDouble() * MathF.Tau, lean = (float)random.NextDouble() * MathF.Tau;
            var root = new Vector3(MathF.Cos(a) * r, -0.05f, MathF.Sin(a) * r);
            var side = new Vector3(MathF.Cos(lean), 0f, MathF.Sin(lean));
            float height = (1.1f + 0.9f * (float)random.NextDouble()) * (1f - 0.5f * r / Radius);
            Blade.Add(b, root, root + side * 0.3f + new Vector3(0f, height, 0f), Vector3.Cross(side, Vector3.UnitY), 0.12f, 0.03f, low,
                sections: 2, sides: 4, bend: side * 0.15f);
        }
        b.Paint((p, _, _) => VertexPaint.Blend(low, high, Math.Clamp(p.Y / 1.6f, 0f, 1f)));
        return b.ToMesh($"SeaGrassMeadow.{variant}");
    }
}
