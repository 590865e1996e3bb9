using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// Small meshes for the window tests. Every triangle is wound counter-clockwise as seen from outside, which in
/// our left-handed world means Vector3.Cross(b - a, c - a) points into the surface.
/// </summary>
internal static class TestMeshes
{
    /// <summary>A box centred on the origin, one flat colour.</summary>
    public static MeshData Box(Vector3 size, Color color)
    {
        var mesh = new Builder();
        Vector3 h = size / 2f;
        mesh.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, color);
        mesh.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, color);
        mesh.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, color);
        mesh.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, color);
        mesh.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, color);
        mesh.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, color);
        return mesh.Build("box");
    }

    /// <summary>A single-sided square whose front faces along <paramref name="normal"/>.</summary>
    public static MeshData Square(float size, Vector3 normal, Color color)
    {
        var mesh = new Builder();
        mesh.Face(Vector3.Zero, normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, size / 2f, size / 2f, color);
        return mesh.Build("square");
    }

    /// <summary>A sphere of latitude rings and longitude segments, with a vertical shade so lighting shows.</summary>
    public static MeshData Sphere(float radius, int rings, int segments, Color color)
    {
        var mesh = new Builder();
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                Vector3 a = Point(i, j), b = Point(i + 1, j), c = Point(i + 1, j + 1), d = Point(i, j + 1);
                mesh.Triangle(a, b, c, radius, color);
                mesh.Triangle(a, c, d, radius, color);
            }
        }
        return mesh.Build("sphere");

        Vector3 Point(int ring, int segment)
        {
            float theta = MathF.PI * ring / rings, phi = 2f * MathF.PI * segment / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius;
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [], _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Color color)
        {
            // Seen from the front (looking along -normal) the viewer's right is normal x up in a left-handed world.
            Vector3 right = Vector3.Cross(normal, up) * halfWidth, top = up * halfHeight;
            int first = _positions.Count;
            foreach (var corner in (ReadOnlySpan<Vector3>)[centre - right - top, centre + right - top, centre + right + top, centre - right + top])
            {
                _positions.Add(corner);
                _normals.Add(normal);
                _colors.Add(color);
            }
            _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        // Sphere triangles: the outward normal is the position itself; the order is fixed up to face outwards.
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, float radius, Color color)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f)
                (b, c) = (c, b);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                _positions.Add(p);
                _normals.Add(p.LengthSquared() > 0f ? Vector3.Normalize(p) : Vector3.UnitY);
                _colors.Add(color.Lerp(Color.White, 0.15f * (p.Y / radius + 1f)).WithAlpha(1f));
                _indices.Add(_positions.Count - 1);
            }
        }

        public MeshData Build(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);
    }
}
