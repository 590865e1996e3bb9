using System.Numerics;

namespace Reefbite.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, per-vertex colours and indices (three per triangle, counter-clockwise
/// seen from the front in our left-handed world). Built once and shared by every renderer that draws it;
/// the desktop uploads each instance to the GPU once.
/// </summary>
public sealed class MeshData
{
    /// <summary>A mesh from its arrays; the arrays must not change afterwards.</summary>
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}': {positions.Length} positions, {normals.Length} normals and {colors.Length} colours must match");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': {indices.Length} indices is not a whole number of triangles");
        foreach (int index in indices)
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"mesh '{name}': index {index} outside {positions.Length} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsCenter = positions.Length == 0 ? Vector3.Zero : (min + max) * 0.5f;
        BoundsRadius = positions.Length == 0 ? 0f : positions.Max(p => Vector3.Distance(p, BoundsCenter));
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }
    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vector3[] Positions { get; }
    /// <summary>Unit vertex normals.</summary>
    public Vector3[] Normals { get; }
    /// <summary>Vertex colours.</summary>
    public Color[] Colors { get; }
    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }
    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
    /// <summary>Centre of the bounding sphere, local space.</summary>
    public Vector3 BoundsCenter { get; }
    /// <summary>Radius of the bounding sphere, local space.</summary>
    public float BoundsRadius { get; }
}
