using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// A coarser copy of a mesh, for when it is drawn so small (or so deep in the fog) that its finer triangles cannot
/// be told apart: the corners that fall into one cell of a grid laid over the mesh become one place (their average),
/// and triangles left with two corners in one cell go. Corners of one cell whose normals point far apart (a crease)
/// keep a vertex each at that one place, so creases stay sharp and no crack opens between them.
/// </summary>
internal static class CoarseMesh
{
    // the grids tried, finest first: the finest that leaves few enough triangles wins
    private static readonly int[] CellsAcross = [16, 12, 10, 8, 6, 5, 4];

    // corners of a cell whose normals are further apart than this (a cosine) keep vertices of their own
    private const float CreaseCosine = 0.5f;

    /// <summary>
    /// The coarse copy with at most <paramref name="share"/> of the mesh's triangles, and the size of its grid's cells
    /// in the mesh's own units (how far a corner may have moved); null when no grid tried leaves so few.
    /// </summary>
    public static (MeshData Mesh, float Cell)? Build(MeshData mesh, float share)
    {
        if (mesh.TriangleCount == 0)
            return null;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 extent = max - min;
        float largest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        if (largest <= 0f)
            return null;
        int most = (int)(mesh.TriangleCount * share);
        foreach (int across in CellsAcross)
        {
            float cell = largest / across;
            var coarse = Cluster(mesh, min, cell, across);
            if (coarse.TriangleCount <= most && coarse.TriangleCount > 0)
                return (coarse, cell);
        }
        return null;
    }

    private static MeshData Cluster(MeshData mesh, Vector3 min, float cell, int across)
    {
        int side = across + 1;
        var cellOf = new int[mesh.Positions.Length];
        var cellPlace = new Dictionary<int, (Vector3 Sum, int Count)>();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 at = (mesh.Positions[i] - min) / cell;
            int key = Math.Min((int)at.X, across) + side * (Math.Min((int)at.Y, across) + side * Math.Min((int)at.Z, across));
            cellOf[i] = key;
            cellPlace.TryGetValue(key, out var place);
            cellPlace[key] = (place.Sum + mesh.Positions[i], place.Count + 1);
        }

        // each corner joins the first vertex of its cell whose normal lies within the crease angle of its own
        var merged = new List<(int Cell, Vector3 Normal, Vector4 Colour, int Count)>();
        var byCell = new Dictionary<int, List<int>>();
        var vertexOf = new int[mesh.Positions.Length];
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 normal = mesh.Normals[i];
            var colour = new Vector4(mesh.Colors[i].R, mesh.Colors[i].G, mesh.Colors[i].B, mesh.Colors[i].A);
            if (!byCell.TryGetValue(cellOf[i], out var candidates))
                byCell[cellOf[i]] = candidates = [];
            int found = -1;
            foreach (int v in candidates)
                if (Vector3.Dot(Vector3.Normalize(merged[v].Normal), normal) > CreaseCosine)
                {
                    found = v;
                    break;
                }
            if (found < 0)
            {
                found = merged.Count;
                candidates.Add(found);
                merged.Add((cellOf[i], Vector3.Zero, Vector4.Zero, 0));
            }
            var m = merged[found];
            merged[found] = (m.Cell, m.Normal + normal, m.Colour + colour, m.Count + 1);
            vertexOf[i] = found;
        }

        var positions = new Vector3[merged.Count];
        var normals = new Vector3[merged.Count];
        var colours = new Color[merged.Count];
        for (int v = 0; v < merged.Count; v++)
        {
            var (cellKey, normal, colour, count) = merged[v];
            var place = cellPlace[cellKey];
            positions[v] = place.Sum / place.Count;
            normals[v] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            colour /= count;
            colours[v] = new Color(colour.X, colour.Y, colour.Z, colour.W);
        }
        var indices = new List<int>(mesh.Indices.Length);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c])
                continue;
            indices.Add(vertexOf[a]);
            indices.Add(vertexOf[b]);
            indices.Add(vertexOf[c]);
        }
        return new MeshData(mesh.Name + " (coarse)", positions, normals, colours, [.. indices]);
    }
}
