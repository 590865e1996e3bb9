/*
 * Checks CoarseMesh.Build on two spheres and a tiled box, asking for at most 0.4 of the triangles.
 * The shape test compares the coarse copy with its source by triangle count, signed volume, corner
 * distance and normal length. The other tests cover sharp edges and the meshes for which Build
 * returns null. Volume and TiledBox are the helpers: one measures a closed mesh, the other makes a
 * box with enough flat triangles to thin out.
 */
using System.Numerics;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Tests.Backend;

public class CoarseMeshTests
{
    public static TheoryData<string> Shapes => ["sphere", "big sphere", "box"];

    /// <summary>
    /// Any name without its own arm falls through to the box, so a name added to Shapes needs an
    /// arm here too.
    /// </summary>
    private static MeshData Shape(string name) => name switch
    {
        "sphere" => TestMeshes.Sphere(1.2f, 16, 16, Color.White),
        "big sphere" => TestMeshes.Sphere(40f, 24, 32, Color.White),
        _ => TiledBox(1.5f, 8),
    };

    // A copy drawn for a far mesh must still show it whole: the same closed surface facing the same way (its volume),
    // every corner near where the full mesh has one, and far fewer triangles.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_coarse_copy_keeps_the_shape_whole_with_fewer_triangles(string shape)
    {
        var full = Shape(shape);
        var (coarse, cell) = CoarseMesh.Build(full, 0.4f) ?? throw new Xunit.Sdk.XunitException("no coarse copy");

        // The lower bound rules out an empty copy; the cast rounds down, so the box's 768
        // triangles allow at most 307.
        Assert.InRange(coarse.TriangleCount, 1, (int)(full.TriangleCount * 0.4f));
        double fullVolume = Volume(full), coarseVolume = Volume(coarse);
        // The ratio is taken as an absolute value, so only the sign comparison catches a copy
        // turned inside out.
        Assert.True(Math.Sign(coarseVolume) == Math.Sign(fullVolume) && Math.Abs(coarseVolume / fullVolume) is > 0.8 and < 1.1,
            $"the coarse copy's volume is {coarseVolume:F3} against {fullVolume:F3}");
        // The diagonal of a cube with side cell, the furthest apart two points in one such cube
        // can be.
        float reach = cell * MathF.Sqrt(3f);
        foreach (var p in coarse.Positions)
            Assert.True(full.Positions.Min(q => Vector3.Distance(p, q)) <= reach, $"a corner at {p} lies more than a cell from the mesh");
        Assert.All(coarse.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Creases_stay_sharp()
    {
        var (coarse, _) = CoarseMesh.Build(TiledBox(1.5f, 8), 0.4f)!.Value;

        // A face normal has one component near 1; averaged over an edge of the box it would drop
        // to about 0.71.
        foreach (var n in coarse.Normals)
            Assert.True(MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) > 0.999f, $"a normal {n} off the box's faces");
    }

    [Fact]
    public void A_mesh_too_plain_to_thin_out_has_no_coarse_copy()
    {
        Assert.Null(CoarseMesh.Build(TestMeshes.Box(Vector3.One, Color.White), 0.4f));
        Assert.Null(CoarseMesh.Build(new MeshData("empty", [], [], [], []), 0.4f));
    }

    // Six times the tetrahedra from the origin to each triangle: the sign tells which way the triangles face.
    private static double Volume(MeshData mesh)
    {
        double sum = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6.0;
    }

    // A cube whose faces are each split into n by n squares, flat normals, every face's vertices its own.
    private static MeshData TiledBox(float size, int n)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // The up axis must not be parallel to the normal, or the cross product would be zero
            // and the face would collapse.
            Vector3 up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY, right = Vector3.Cross(normal, up);
            int first = positions.Count;
            for (int i = 0; i <= n; i++)
                for (int j = 0; j <= n; j++)
                {
                    // Both factors run from -1 to 1, so with size 1.5 the face spans -0.75 to
                    // 0.75.
                    positions.Add((normal + right * (2f * i / n - 1f) + up * (2f * j / n - 1f)) * (size / 2f));
                    normals.Add(normal);
                }
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                {
                    // A row holds n + 1 vertices: with n = 8, i = 1, j = 2 on the first face, a is
                    // 11 and b is 20.
                    int a = first + i * (n + 1) + j, b = a + n + 1;
                    indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
                }
        }
        return new MeshData("tiled box", [.. positions], [.. normals], [.. positions.Select(_ => Color.White)], [.. indices]);
    }
}
