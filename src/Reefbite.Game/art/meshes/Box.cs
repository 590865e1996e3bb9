using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Flat-shaded boxes: 12 triangles each.</summary>
public static class Box
{
    private static readonly Vector3[] Corners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    ];

    // each face's corners, counter-clockwise seen from outside
    private static readonly int[][] Faces =
    [
        [1, 2, 3, 0], // back (-Z)
        [7, 6, 5, 4], // front (+Z)
        [3, 7, 4, 0], // left (-X)
        [5, 6, 2, 1], // right (+X)
        [2, 6, 7, 3], // top (+Y)
        [4, 5, 1, 0], // bottom (-Y)
    ];

    /// <summary>Adds a box of full <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Add(MeshBuilder builder, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 half = size * 0.5f;
        foreach (int[] face in Faces)
        {
            Vector3 a = Place(face[0]), b = Place(face[1]), c = Place(face[2]), d = Place(face[3]);
            Vector3 n = MeshBuilder.FaceNormal(a, b, c);
            int first = builder.AddVertex(a, n, color);
            builder.AddVertex(b, n, color);
            builder.AddVertex(c, n, color);
            builder.AddVertex(d, n, color);
            builder.AddQuad(first, first + 1, first + 2, first + 3);
        }

        Vector3 Place(int corner) => center + Vector3.Transform(Corners[corner] * half, rotation);
    }

    /// <summary>Adds an axis-aligned box.</summary>
    public static void Add(MeshBuilder builder, Vector3 center, Vector3 size, Color color) =>
        Add(builder, center, size, Quaternion.Identity, color);
}
