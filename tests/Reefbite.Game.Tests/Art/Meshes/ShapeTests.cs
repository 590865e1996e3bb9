/*
 * Tests the mesh-building shapes, the merging of one builder into another, the height field and
 * the value noise. Build makes each closed shape around a known inner point, so that MeshChecks
 * can test both the mesh itself and that its faces look away from that point. BuildLathe supplies
 * the same small lathe to the closed-shape test and to the mirroring test. Each test fills its own
 * MeshBuilder, so they share nothing but the grey colour.
 */
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Tests.Art.Meshes;

public class ShapeTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public static TheoryData<string> ClosedShapes => ["box", "ellipsoid", "capped loft", "pole loft", "closed lathe"];

    /// <summary>
    /// Returns the point with the mesh because the outward check needs one that lies within the
    /// shape. A name without a case adds nothing to the builder, so a new entry in ClosedShapes
    /// needs a case here too.
    /// </summary>
    private static (MeshData Mesh, Vector3 Inside) Build(string shape)
    {
        var b = new MeshBuilder();
        Vector3 inside = new(1f, 2f, 3f);
        switch (shape)
        {
            case "box":
                Box.Add(b, inside, new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), Grey);
                break;
            case "ellipsoid":
                Ellipsoid.Add(b, inside, new Vector3(0.5f, 1f, 2f), 10, 6, Grey);
                break;
            case "capped loft":
                Loft.Add(b, [new(inside - Vector3.UnitZ, 0.4f, 0.6f), new(inside, 0.5f, 0.7f), new(inside + Vector3.UnitZ, 0.3f, 0.4f)], 8, Vector3.UnitY, Grey);
                break;
            case "pole loft":
                // Both end rings have zero size, so this loft closes in a point at either end
                // where the one above needs caps.
                Loft.Add(b, [new(inside - Vector3.UnitX, 0f, 0f), new(inside, 0.5f, 0.2f), new(inside + Vector3.UnitX, 0f, 0f)], 8, Vector3.UnitY, Grey);
                break;
            case "closed lathe":
                b.Merge(BuildLathe(), Matrix4x4.CreateTranslation(inside));
                break;
        }
        return (b.ToMesh(shape), inside);
    }

    /// <summary>
    /// The profile starts and ends at 0 in its first coordinate, which closes the surface on the
    /// axis. The origin lies inside, so moving the lathe by a vector makes that vector its inner
    /// point.
    /// </summary>
    private static MeshBuilder BuildLathe()
    {
        var lathe = new MeshBuilder();
        Lathe.Add(lathe, [new(0f, -1f), new(0.6f, -0.5f), new(0.8f, 0.3f), new(0f, 1f)], 9, Grey);
        return lathe;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_valid_and_every_face_looks_outward(string shape)
    {
        var (mesh, inside) = Build(shape);
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertFacesOutward(mesh, inside);
    }

    [Fact]
    public void A_mirroring_merge_keeps_faces_outward_and_a_moving_one_keeps_normals_unit()
    {
        var b = new MeshBuilder();
        // Scaling applies before the move, so the lathe is mirrored in place and ends up round x =
        // 5. The negative factor turns the winding over and the factor 2 stretches the normals, so
        // Merge has to make up for both.
        b.Merge(BuildLathe(), Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var mesh = b.ToMesh("mirrored");
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertFacesOutward(mesh, new Vector3(5f, 0f, 0f));
    }

    [Fact]
    public void A_height_field_faces_up_and_follows_its_height_function()
    {
        var b = new MeshBuilder();
        HeightField.Add(b, new Vector2(10f, -4f), new Vector2(8f, 6f), 4, (x, z) => 0.1f * x + 0.05f * z, _ => Grey);
        var mesh = b.ToMesh("field");
        MeshChecks.AssertValid(mesh);
        // Four cells each way with two triangles apiece: 4 * 4 * 2 = 32.
        Assert.Equal(32, mesh.TriangleCount);
        Assert.All(mesh.Positions, p => Assert.Equal(0.1f * p.X + 0.05f * p.Z, p.Y, 1e-4f));
        // The plane's upward normal has Y = 1 / sqrt(1 + 0.1² + 0.05²), about 0.994, so 0.9 leaves
        // room for rounding but not for a flipped face.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            Assert.True(MeshBuilder.FaceNormal(mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]).Y > 0.9f);
    }

    [Fact]
    public void Noise_is_seeded_smooth_and_in_range()
    {
        var p = new Vector3(1.3f, -2.7f, 0.4f);
        Assert.Equal(ValueNoise.Sample(p, 7), ValueNoise.Sample(p, 7));
        Assert.NotEqual(ValueNoise.Sample(p, 7), ValueNoise.Sample(p, 8));
        // A step of 0.001 along each axis may change the value by 0.01 at most, which rules out
        // jumps between neighbouring points here.
        Assert.InRange(MathF.Abs(ValueNoise.Sample(p, 7) - ValueNoise.Sample(p + new Vector3(0.001f), 7)), 0f, 0.01f);
        for (int i = 0; i < 200; i++)
            Assert.InRange(ValueNoise.Fractal(new Vector3(i * 0.37f, i * -0.11f, i * 0.73f), 3, 3), 0f, 1f);
    }
}
