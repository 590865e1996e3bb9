/*
 * Builds two kinds of glowing mesh, coral clumps and jellyfish, on first request and shares each
 * through one cache. A variant goes through VariantIndex.Wrap before it joins the key, and the
 * builders index the colour table with it unchecked. Clumps reuse the branching coral meshes under
 * new paint, while a jellyfish is a lathed bell with six blades.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>What lights the deep: clumps of glowing branch coral and jellyfish hanging in the water, in bright cold colours.</summary>
public static class GlowModel
{
    /// <summary>How many shapes of each there are.</summary>
    public const int Variants = 3;

    private static readonly Color[] Glows = [new(0.3f, 0.95f, 1f), new(0.85f, 0.4f, 1f), new(0.45f, 1f, 0.6f)];
    private static readonly ConcurrentDictionary<(bool Jelly, int Variant), MeshData> Cache = new();

    /// <summary>A clump of glowing branch coral about 3 units across.</summary>
    public static MeshData Coral(int variant) => Cache.GetOrAdd((false, VariantIndex.Wrap(variant, Variants)), k => BuildCoral(k.Variant));

    /// <summary>A jellyfish: a bell about 1.2 units across over trailing tentacles, hanging from its origin.</summary>
    public static MeshData Jellyfish(int variant) => Cache.GetOrAdd((true, VariantIndex.Wrap(variant, Variants)), k => BuildJelly(k.Variant));

    private static MeshData BuildCoral(int variant)
    {
        var random = new Random(1100 + variant);
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4 + (float)random.NextDouble();
            // The first coral stands at the centre, the other three 0.9 to 1.3 out. The centre one
            // skips this draw, so changing the condition shifts all later random numbers and
            // reshapes the clump.
            float r = i == 0 ? 0f : 0.9f + 0.4f * (float)random.NextDouble();
            float scale = 1.4f + 0.8f * (float)random.NextDouble();
            b.Merge(MeshBuilder.From(CoralModel.Branching(i + variant)), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
        }
        var glow = Glows[variant];
        // Discards the corals' own colours; brightness climbs from 0.55 at the floor to full at
        // height 2.2.
        b.Paint((p, _, _) => glow * (0.55f + 0.45f * Math.Clamp(p.Y / 2.2f, 0f, 1f)));
        return b.ToMesh($"GlowCoral.{variant}");
    }

    private static MeshData BuildJelly(int variant)
    {
        // One colour along from the coral of the same variant; variant 2 wraps round to the first.
        var glow = Glows[(variant + 1) % Variants];
        var b = new MeshBuilder();
        Lathe.Add(b, [new(0.6f, 0f), new(0.58f, 0.25f), new(0.45f, 0.5f), new(0.22f, 0.68f), new(0f, 0.72f)], 10, glow);
        for (int t = 0; t < 6; t++)
        {
            float a = MathF.Tau * t / 6;
            var root = new Vector3(MathF.Cos(a) * 0.4f, 0.02f, MathF.Sin(a) * 0.4f);
            // Drops run 1.6, 1.9, 2.2 and repeat, so opposite tentacles match in length.
            Blade.Add(b, root, root + new Vector3(MathF.Cos(a) * 0.2f, -1.6f - 0.3f * (t % 3), MathF.Sin(a) * 0.2f), new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)),
                0.08f, 0.03f, glow * 0.8f, sections: 3, sides: 4, bend: new Vector3(MathF.Sin(a * 3f) * 0.25f, 0f, MathF.Cos(a * 2f) * 0.25f));
        }
        // Dims the bell's lower edge along with the tentacles, which start at 0.02.
        b.Paint((p, _, c) => p.Y > 0.3f ? c : c * 0.85f);
        return b.ToMesh($"Jellyfish.{variant}");
    }
}
