using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Surfaces of revolution: a profile of (radius, height) points, bottom to top, revolved about +Y.</summary>
public static class Lathe
{
    private const float PoleRadius = 1e-5f;

    /// <summary>
    /// Revolves <paramref name="profile"/> (X = radius, Y = height, listed from bottom to top) in
    /// <paramref name="segments"/> steps and smooths its normals. A point of radius 0 at either end closes the
    /// surface in a single pole vertex; interior points need a radius above 0.
    /// </summary>
    public static void Add(MeshBuilder builder, IReadOnlyList<Vector2> profile, int segments, Color color)
    {
        if (profile.Count < 2 || segments < 3)
            throw new ArgumentException($"a lathe needs 2 profile points and 3 segments, not {profile.Count} and {segments}");
        int firstVertex = builder.VertexCount, firstIndex = builder.IndexCount;
        bool bottomPole = profile[0].X < PoleRadius, topPole = profile[^1].X < PoleRadius;
        int firstRing = bottomPole ? 1 : 0, lastRing = topPole ? profile.Count - 2 : profile.Count - 1;
        int rings = lastRing - firstRing + 1;
        if (rings < 1)
            throw new ArgumentException("a lathe profile needs at least one point off the axis");

        int ringStart = builder.VertexCount;
        for (int r = firstRing; r <= lastRing; r++)
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                var p = new Vector3(profile[r].X * MathF.Cos(angle), profile[r].Y, profile[r].X * MathF.Sin(angle));
                builder.AddVertex(p, Vector3.UnitY, color);
            }
        int Ring(int ring, int segment) => ringStart + ring * segments + (segment % segments);

        for (int r = 0; r + 1 < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                builder.AddTriangle(Ring(r, s), Ring(r, s + 1), Ring(r + 1, s));
                builder.AddTriangle(Ring(r, s + 1), Ring(r + 1, s + 1), Ring(r + 1, s));
            }
        if (bottomPole)
        {
            int pole = builder.AddVertex(new Vector3(0f, profile[0].Y, 0f), -Vector3.UnitY, color);
            for (int s = 0; s < segments; s++)
                builder.AddTriangle(pole, Ring(0, s + 1), Ring(0, s));
        }
        if (topPole)
        {
            int pole = builder.AddVertex(new Vector3(0f, profile[^1].Y, 0f), Vector3.UnitY, color);
            for (int s = 0; s < segments; s++)
                builder.AddTriangle(Ring(rings - 1, s), Ring(rings - 1, s + 1), pole);
        }
        builder.SmoothNormals(firstVertex, firstIndex);
    }
}
