using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>
/// Collects vertices (position, normal, colour) and triangles, then freezes them into a <see cref="MeshData"/>.
/// Triangles wind counter-clockwise seen from the front in our left-handed world; in numbers that means
/// Vector3.Cross(b - a, c - a) points into the surface, against the normal (see <see cref="FaceNormal"/>).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>The number of vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>The number of triangles so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The number of indices so far (three per triangle).</summary>
    public int IndexCount => _indices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad of four vertex indices, counter-clockwise seen from its front, as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat-shaded triangle with vertices of its own.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = FaceNormal(a, b, c);
        int first = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(first, first + 1, first + 2);
    }

    /// <summary>The unit normal of a triangle given counter-clockwise from its front (zero for a degenerate one).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(c - a, b - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    /// <summary>Position of a vertex.</summary>
    public Vector3 PositionOf(int vertex) => _positions[vertex];

    /// <summary>
    /// Replaces the normals of the vertices from <paramref name="firstVertex"/> on with the area-weighted average of
    /// the faces (from index <paramref name="firstIndex"/> on) that use them: smooth shading over shared vertices.
    /// </summary>
    public void SmoothNormals(int firstVertex = 0, int firstIndex = 0)
    {
        for (int v = firstVertex; v < _positions.Count; v++)
            _normals[v] = Vector3.Zero;
        for (int i = firstIndex; i < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            Vector3 weighted = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
            if (a >= firstVertex) _normals[a] += weighted;
            if (b >= firstVertex) _normals[b] += weighted;
            if (c >= firstVertex) _normals[c] += weighted;
        }
        for (int v = firstVertex; v < _positions.Count; v++)
        {
            float length = _normals[v].Length();
            _normals[v] = length > 1e-12f ? _normals[v] / length : Vector3.UnitY;
        }
    }

    /// <summary>A copy in which every triangle has vertices of its own with the face's normal: the faceted low-poly look.</summary>
    public MeshBuilder Faceted()
    {
        var faceted = new MeshBuilder();
        for (int i = 0; i < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            Vector3 n = FaceNormal(_positions[a], _positions[b], _positions[c]);
            if (n == Vector3.Zero)
                continue;
            int first = faceted.AddVertex(_positions[a], n, _colors[a]);
            faceted.AddVertex(_positions[b], n, _colors[b]);
            faceted.AddVertex(_positions[c], n, _colors[c]);
            faceted.AddTriangle(first, first + 1, first + 2);
        }
        return faceted;
    }

    /// <summary>A builder holding a copy of a finished mesh, to merge or reshape it.</summary>
    public static MeshBuilder From(MeshData mesh)
    {
        var b = new MeshBuilder();
        b._positions.AddRange(mesh.Positions);
        b._normals.AddRange(mesh.Normals);
        b._colors.AddRange(mesh.Colors);
        b._indices.AddRange(mesh.Indices);
        return b;
    }

    /// <summary>Appends another builder's vertices and triangles unchanged.</summary>
    public void Merge(MeshBuilder other) => Merge(other, Matrix4x4.Identity);

    /// <summary>
    /// Appends another builder's vertices and triangles moved by <paramref name="transform"/> (System.Numerics
    /// row-vector order). A mirroring transform reverses the winding so the faces still look outward.
    /// </summary>
    public void Merge(MeshBuilder other, Matrix4x4 transform)
    {
        int offset = _positions.Count;
        bool mirrored = transform.GetDeterminant() < 0f;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (int v = 0; v < other._positions.Count; v++)
        {
            Vector3 n = Vector3.TransformNormal(other._normals[v], normalMatrix);
            float length = n.Length();
            _positions.Add(Vector3.Transform(other._positions[v], transform));
            _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
            _colors.Add(other._colors[v]);
        }
        for (int i = 0; i < other._indices.Count; i += 3)
        {
            int a = other._indices[i] + offset, b = other._indices[i + 1] + offset, c = other._indices[i + 2] + offset;
            if (mirrored)
                AddTriangle(a, c, b);
            else
                AddTriangle(a, b, c);
        }
    }

    /// <summary>Moves every vertex by a function of its position; call <see cref="SmoothNormals"/> or <see cref="Faceted"/> after a bending warp.</summary>
    public void Warp(Func<Vector3, Vector3> move)
    {
        for (int v = 0; v < _positions.Count; v++)
            _positions[v] = move(_positions[v]);
    }

    /// <summary>Recolours the vertices from <paramref name="firstVertex"/> on by a function of position, normal and current colour, clamped to 0 to 1.</summary>
    public void Paint(Func<Vector3, Vector3, Color, Color> paint, int firstVertex = 0)
    {
        for (int v = firstVertex; v < _positions.Count; v++)
        {
            Color c = paint(_positions[v], _normals[v], _colors[v]);
            _colors[v] = new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
        }
    }

    /// <summary>Freezes the collected data into a mesh.</summary>
    public MeshData ToMesh(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);
}
