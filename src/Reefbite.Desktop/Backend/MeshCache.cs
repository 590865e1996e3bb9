using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Uploads each <see cref="MeshData"/> to the GPU the first time it is drawn and keeps it there while the mesh
/// lives; meshes the game has let go of are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly ConditionalWeakTable<MeshData, Uploaded> _byMesh = [];
    private readonly List<(WeakReference<MeshData> Data, Uploaded Gpu)> _all = [];

    /// <summary>How many meshes are on the GPU.</summary>
    public int Count => _all.Count;

    /// <summary>How many uploads have been made since the cache was made.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of a mesh, uploading it on first use.</summary>
    public Mesh Get(MeshData data)
    {
        if (_byMesh.TryGetValue(data, out var uploaded))
            return uploaded.Mesh;
        uploaded = new Uploaded(Upload(data));
        _byMesh.Add(data, uploaded);
        _all.Add((new WeakReference<MeshData>(data), uploaded));
        Uploads++;
        return uploaded.Mesh;
    }

    /// <summary>Frees the GPU copies of meshes nothing refers to any more.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Data.TryGetTarget(out _))
                continue;
            Raylib.UnloadMesh(_all[i].Gpu.Mesh);
            _all.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var (_, gpu) in _all)
            Raylib.UnloadMesh(gpu.Mesh);
        _all.Clear();
        _byMesh.Clear();
    }

    // raylib indexes with 16 bits; a larger mesh is uploaded as a plain triangle list.
    private static Mesh Upload(MeshData data)
    {
        bool indexed = data.Positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? data.Positions.Length : data.Indices.Length;
        var mesh = new Mesh(vertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> colors = mesh.ColorsAs<Raylib_cs.Color>();
        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < data.Positions.Length; i++)
            {
                positions[i] = data.Positions[i];
                normals[i] = data.Normals[i];
                colors[i] = ColorBytes.From(data.Colors[i]);
            }
            for (int i = 0; i < data.Indices.Length; i++)
                indices[i] = (ushort)data.Indices[i];
        }
        else
        {
            for (int i = 0; i < data.Indices.Length; i++)
            {
                int source = data.Indices[i];
                positions[i] = data.Positions[source];
                normals[i] = data.Normals[source];
                colors[i] = ColorBytes.From(data.Colors[source]);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Uploaded(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;
    }
}
