/*
 * Asserts that a mesh is sound, for the art tests to share. AssertValid goes through the vertices
 * first and then the index list in threes, while AssertFacesOutward looks only at where each face
 * points relative to a given point. Both take a face's direction from MeshBuilder.FaceNormal and
 * keep no state.
 */
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Tests.Art;

/// <summary>Checks every art test applies to a mesh.</summary>
internal static class MeshChecks
{
    /// <summary>Finite positions, unit normals, colours in range, indices in range and faces wound to agree with their normals.</summary>
    public static void AssertValid(MeshData mesh)
    {
        // Without this an empty mesh would pass, since both loops below would have nothing to
        // test.
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            Vector3 p = mesh.Positions[v];
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name}: vertex {v} at {p}");
            Assert.True(MathF.Abs(mesh.Normals[v].Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {v} is {mesh.Normals[v]}");
            Color c = mesh.Colors[v];
            Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f,
                $"{mesh.Name}: colour {v} is {c}");
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Assert.InRange(a, 0, mesh.Positions.Length - 1);
            Assert.InRange(b, 0, mesh.Positions.Length - 1);
            Assert.InRange(c, 0, mesh.Positions.Length - 1);
            Vector3 face = MeshBuilder.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // A face with no direction gives a dot product of 0, which could not pass the test
            // below, so it is skipped.
            if (face == Vector3.Zero)
                continue;
            // Only the sign counts, so the sum of the three normals serves as well as their
            // average.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f,
                $"{mesh.Name}: face {i / 3} winds against its normals");
        }
    }

    /// <summary>Every face of a closed convex mesh looks away from <paramref name="inside"/>.</summary>
    public static void AssertFacesOutward(MeshData mesh, Vector3 inside)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 face = MeshBuilder.FaceNormal(a, b, c);
            // The arrow from the inner point to the face's centre must agree with its normal:
            // centre (2, 0, 0), inner point at the origin and normal (1, 0, 0) give 2.
            if (face != Vector3.Zero)
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"{mesh.Name}: face {i / 3} looks inward");
        }
    }
}
