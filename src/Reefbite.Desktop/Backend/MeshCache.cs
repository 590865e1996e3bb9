using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Uploads each <see cref="MeshData"/> to the GPU the first time it is drawn, with a coarser copy of a mesh of many
/// triangles, and keeps them there while the mesh lives; meshes the game has let go of are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // a mesh of fewer triangles gains too little from a coarse copy to be worth a batch of its own
    private const int CoarseFrom = 96;

    // the coarse copy keeps at most this share of the triangles
    private const float CoarseShare = 0.4f;

    private readonly ConditionalWeakTable<MeshData, UploadedMesh> _byMesh = [];
    private readonly List<(WeakReference<MeshData> Data, UploadedMesh Gpu)> _all = [];

    /// <summary>How many meshes are on the GPU.</summary>
    public int Count => _all.Count;

    /// <summary>How many uploads have been made since the cache was made.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copies of a mesh, uploading them on first use.</summary>
    public UploadedMesh Get(MeshData data)
    {
        if (_byMesh.TryGetValue(data, out var uploaded))
            return uploaded;
        var coarse = data.TriangleCount >= CoarseFrom ? CoarseMesh.Build(data, CoarseShare) : null;
        bool solid = data.Colors.All(c => ColorBytes.From(c).A == 255);
        uploaded = new UploadedMesh(Upload(data), coarse is { } c ? Upload(c.Mesh) : null, coarse?.Cell ?? 0f, solid);
        _byMesh.Add(data, uploaded);
        _all.Add((new WeakReference<MeshData>(data), uploaded));
        Uploads++;
        return uploaded;
    }

    /// <summary>Frees the GPU copies of meshes nothing refers to any more.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Data.TryGetTarget(out _))
                continue;
            Unload(_all[i].Gpu);
            _all.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var (_, gpu) in _all)
            Unload(gpu);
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

    private static void Unload(UploadedMesh gpu)
    {
        Raylib.UnloadMesh(gpu.Full);
        if (gpu.Coarse is { } coarse)
            Raylib.UnloadMesh(coarse);
    }
}
