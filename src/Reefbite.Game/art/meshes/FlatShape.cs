using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Flat double-sided polygons (sea fans, gill slits, flat decals): two faces back to back.</summary>
public static class FlatShape
{
    /// <summary>Adds a polygon fanned from its centroid on both sides; the outline must be star-shaped about its centroid.</summary>
    public static void AddDoubleSided(MeshBuilder builder, IReadOnlyList<Vector3> outline, Color color)
    {
        AddOneSided(builder, outline, color, flip: false);
        AddOneSided(builder, outline, color, flip: true);
    }

    /// <summary>
    /// Adds a polygon fanned from its centroid, facing the side from which the outline runs counter-clockwise
    /// (or the other side when <paramref name="flip"/> is set).
    /// </summary>
    public static void AddOneSided(MeshBuilder builder, IReadOnlyList<Vector3> outline, Color color, bool flip = false)
    {
        if (outline.Count < 3)
            throw new ArgumentException($"a polygon needs 3 points, not {outline.Count}");
        Vector3 center = Vector3.Zero;
        foreach (var p in outline)
            center += p;
        center /= outline.Count;
        Vector3 normal = Vector3.Zero;
        for (int i = 0; i < outline.Count; i++)
            normal += MeshBuilder.FaceNormal(center, outline[i], outline[(i + 1) % outline.Count]);
        normal = Vector3.Normalize(normal);
        if (flip)
            normal = -normal;
        int middle = builder.AddVertex(center, normal, color);
        int rim = builder.VertexCount;
        foreach (var p in outline)
            builder.AddVertex(p, normal, color);
        for (int i = 0; i < outline.Count; i++)
        {
            int a = rim + i, b = rim + (i + 1) % outline.Count;
            if (flip)
                builder.AddTriangle(middle, b, a);
            else
                builder.AddTriangle(middle, a, b);
        }
    }
}
