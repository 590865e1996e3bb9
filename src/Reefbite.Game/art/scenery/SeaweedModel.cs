/*
 * Builds weed tufts, one mesh for each shape: Mesh wraps the asked number into range and caches
 * the result, so Build sees only 0 to 2 and later calls share the stored mesh.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Low tufts of sea-weed: a handful of curling blades, green or red-brown, about half a unit tall.</summary>
public static class SeaweedModel
{
    /// <summary>How many tuft shapes there are.</summary>
    public const int Variants = 3;

    /// <summary>
    /// Indexed directly by the wrapped variant, so raising Variants needs a tint added here.
    /// </summary>
    private static readonly Color[] Tints = [new(0.25f, 0.62f, 0.22f), new(0.62f, 0.25f, 0.2f), new(0.4f, 0.7f, 0.35f)];
    private static readonly ConcurrentDictionary<int, MeshData> Cache = new();

    /// <summary>The mesh of a tuft shape.</summary>
    public static MeshData Mesh(int variant) => Cache.GetOrAdd(VariantIndex.Wrap(variant, Variants), Build);

    private static MeshData Build(int variant)
    {
        var random = new Random(600 + variant);
        var tint = Tints[variant];
        var b = new MeshBuilder();
        int blades = 5 + variant;
        for (int i = 0; i < blades; i++)
        {
            // Even spacing plus up to one radian of jitter: five blades are spaced about 1.26
            // apart, seven about 0.9, so there neighbours can swap order.
            float a = MathF.Tau * i / blades + (float)random.NextDouble();
            var lean = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var root = lean * 0.06f;
            float height = 0.35f + 0.3f * (float)random.NextDouble();
            Blade.Add(b, root, root + lean * 0.2f + new Vector3(0f, height, 0f), Vector3.Cross(lean, Vector3.UnitY), 0.09f, 0.015f, tint,
                sections: 2, sides: 4, bend: lean * 0.06f);
        }
        // Scales the colour from 0.7 at the sand to 1.3 at height 0.6, and holds it beyond.
        b.Paint((p, _, c) => c * (0.7f + 0.6f * Math.Clamp(p.Y / 0.6f, 0f, 1f)));
        return b.ToMesh($"Seaweed.{variant}");
    }
}
