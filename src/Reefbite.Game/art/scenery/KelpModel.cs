using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// Tall kelp: a strand of <see cref="Segments"/> hinged segments ("Segment0" at the root, each the child of the one
/// below), each a stem with two long leaves, olive at the root and yellow-green at the top. A <see cref="KelpSway"/>
/// on the strand bends the segments in the swell.
/// </summary>
public static class KelpModel
{
    /// <summary>How many strand shapes there are.</summary>
    public const int Variants = 2;

    /// <summary>Segments a strand.</summary>
    public const int Segments = 3;

    /// <summary>The length of one segment at scale 1.</summary>
    public const float SegmentLength = 1.6f;

    private static readonly ConcurrentDictionary<(int Variant, int Segment), MeshData> Cache = new();

    /// <summary>The mesh of one segment of a strand shape (0 is the root segment).</summary>
    public static MeshData SegmentMesh(int variant, int segment) =>
        Cache.GetOrAdd((VariantIndex.Wrap(variant, Variants), Math.Clamp(segment, 0, Segments - 1)), k => BuildSegment(k.Variant, k.Segment));

    /// <summary>The segment objects of a strand: "Segment0" to "Segment2".</summary>
    public static string SegmentName(int segment) => $"Segment{segment}";

    /// <summary>A kelp strand named "Kelp" under <paramref name="parent"/>, its root at <paramref name="position"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, float yaw, float scale, int variant, float swayPhase)
    {
        var strand = parent.CreateChild("Kelp", position);
        strand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        strand.Transform.LocalScale = new Vector3(scale);
        var below = strand;
        for (int s = 0; s < Segments; s++)
        {
            var segment = below.CreateChild(SegmentName(s), s == 0 ? Vector3.Zero : new Vector3(0f, SegmentLength, 0f));
            var renderer = segment.Add<MeshRenderer>();
            renderer.Mesh = SegmentMesh(variant, s);
            renderer.Material = Palette.Kelp;
            below = segment;
        }
        strand.Add<KelpSway>().Phase = swayPhase;
        return strand;
    }

    private static MeshData BuildSegment(int variant, int segment)
    {
        var low = new Color(0.3f, 0.38f, 0.1f);
        var high = variant == 0 ? new Color(0.62f, 0.72f, 0.2f) : new Color(0.45f, 0.62f, 0.25f);
        float top = SegmentLength * Segments;
        float Up(Vector3 p) => (p.Y + segment * SegmentLength) / top;
        var b = new MeshBuilder();
        float radius = 0.05f * (1f - 0.25f * segment);
        Cone.AddTube(b, Vector3.Zero, new Vector3(0f, SegmentLength, 0f), radius, radius * 0.8f, 4, low);
        b.Paint((p, _, _) => VertexPaint.Blend(low, high, Up(p)) * 0.8f);
        var leaves = new MeshBuilder();
        for (int leaf = 0; leaf < 2; leaf++)
        {
            float side = leaf == 0 ? 1f : -1f;
            float turn = 0.9f * leaf + 0.4f * variant;
            var outward = new Vector3(MathF.Cos(turn) * side, 0f, MathF.Sin(turn) * side);
            var root = new Vector3(0f, SegmentLength * (0.35f + 0.45f * leaf), 0f);
            Blade.Add(leaves, root, root + outward * 0.55f + new Vector3(0f, 0.75f, 0f), Vector3.UnitY, 0.28f, 0.02f, high,
                sections: 3, sides: 4, bend: outward * 0.12f - new Vector3(0f, 0.08f, 0f), taper: 0.7f);
        }
        leaves.Paint((p, _, _) => VertexPaint.Blend(low, high, 0.3f + Up(p)));
        b.Merge(leaves);
        return b.ToMesh($"Kelp.{variant}.{segment}");
    }
}
