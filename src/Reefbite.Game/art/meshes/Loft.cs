using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Bodies swept along a spine: elliptical cross-sections joined into a smooth skin (fish, eels, fins).</summary>
public static class Loft
{
    /// <summary>
    /// Skins <paramref name="sections"/> (in spine order) with <paramref name="sides"/> vertices a ring. Each ring is
    /// spanned by a right axis (across, half-width) and an up axis (half-height) square to the spine, the up axis
    /// leaning to <paramref name="upHint"/>. Pole sections close the skin in a point; other end sections get flat caps.
    /// Every ring starts on its up axis (and with an even number of sides has a vertex on both ends of it), and
    /// normals are those of the swept ellipses, so even paper-thin blades shade and cull correctly.
    /// </summary>
    public static void Add(MeshBuilder builder, IReadOnlyList<LoftSection> sections, int sides, Vector3 upHint, Color color)
    {
        if (sections.Count < 2 || sides < 3)
            throw new ArgumentException($"a loft needs 2 sections and 3 sides, not {sections.Count} and {sides}");
        int n = sections.Count;
        var ringStart = new int[n];
        var forwards = new Vector3[n];
        var rights = new Vector3[n];
        var ups = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            forwards[i] = Vector3.Normalize(sections[Math.Min(i + 1, n - 1)].Center - sections[Math.Max(i - 1, 0)].Center);
            Vector3 right = Vector3.Cross(upHint, forwards[i]);
            if (right.LengthSquared() < 1e-10f)
                right = Vector3.Cross(MathF.Abs(forwards[i].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, forwards[i]);
            rights[i] = Vector3.Normalize(right);
            ups[i] = Vector3.Cross(forwards[i], rights[i]);
        }
        Vector3 Ring(int i, float phi) =>
            sections[i].Center + rights[i] * (sections[i].HalfWidth * MathF.Cos(phi)) + ups[i] * (sections[i].HalfHeight * MathF.Sin(phi));
        for (int i = 0; i < n; i++)
        {
            ringStart[i] = builder.VertexCount;
            var s = sections[i];
            if (s.IsPole)
            {
                builder.AddVertex(s.Center, i == 0 ? -forwards[i] : forwards[i], color);
                continue;
            }
            for (int k = 0; k < sides; k++)
            {
                float phi = MathF.PI * 0.5f + MathF.Tau * k / sides;
                // the exact normal of the swept ellipse: across the ring times along the spine, so thin blades shade true
                Vector3 around = rights[i] * (-s.HalfWidth * MathF.Sin(phi)) + ups[i] * (s.HalfHeight * MathF.Cos(phi));
                Vector3 along = Ring(Math.Min(i + 1, n - 1), phi) - Ring(Math.Max(i - 1, 0), phi);
                Vector3 normal = Vector3.Cross(around, along);
                normal = normal.LengthSquared() > 1e-14f ? Vector3.Normalize(normal) : forwards[i];
                builder.AddVertex(Ring(i, phi), normal, color);
            }
        }

        int At(int i, int k) => sections[i].IsPole ? ringStart[i] : ringStart[i] + (k % sides);
        for (int i = 0; i + 1 < n; i++)
        {
            bool here = sections[i].IsPole, next = sections[i + 1].IsPole;
            if (here && next)
                throw new ArgumentException("a loft cannot join two poles");
            for (int k = 0; k < sides; k++)
            {
                if (!here)
                    builder.AddTriangle(At(i, k), At(i + 1, k), At(i, k + 1));
                if (!next)
                    builder.AddTriangle(At(i + 1, k), At(i + 1, k + 1), At(i, k + 1));
            }
        }
        if (!sections[0].IsPole)
            Cap(builder, sections[0].Center, ringStart[0], sides, start: true, color);
        if (!sections[n - 1].IsPole)
            Cap(builder, sections[n - 1].Center, ringStart[n - 1], sides, start: false, color);
    }

    private static void Cap(MeshBuilder builder, Vector3 center, int ring, int sides, bool start, Color color)
    {
        Vector3 normal = MeshBuilder.FaceNormal(builder.PositionOf(ring), builder.PositionOf(ring + 1), center);
        if (!start)
            normal = -normal;
        int middle = builder.AddVertex(center, normal, color);
        int rim = builder.VertexCount;
        for (int k = 0; k < sides; k++)
            builder.AddVertex(builder.PositionOf(ring + k), normal, color);
        for (int k = 0; k < sides; k++)
        {
            int a = rim + k, b = rim + (k + 1) % sides;
            if (start)
                builder.AddTriangle(a, b, middle);
            else
                builder.AddTriangle(a, middle, b);
        }
    }
}
