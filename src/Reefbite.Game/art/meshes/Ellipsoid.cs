using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Spheres and ellipsoids, built as a lathe of a half circle and scaled.</summary>
public static class Ellipsoid
{
    /// <summary>Adds an ellipsoid of half-axes <paramref name="radii"/> at <paramref name="center"/>; about 2 x segments x (rings - 1) triangles.</summary>
    public static void Add(MeshBuilder builder, Vector3 center, Vector3 radii, int segments, int rings, Color color)
    {
        var unit = new MeshBuilder();
        Lathe.Add(unit, HalfCircle(rings), segments, color);
        builder.Merge(unit, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>Adds a sphere.</summary>
    public static void AddSphere(MeshBuilder builder, Vector3 center, float radius, int segments, int rings, Color color) =>
        Add(builder, center, new Vector3(radius), segments, rings, color);

    /// <summary>Adds the upper half of an ellipsoid (a dome) standing on the plane y = center.Y, open underneath.</summary>
    public static void AddDome(MeshBuilder builder, Vector3 center, Vector3 radii, int segments, int rings, Color color)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * 0.5f * i / rings;
            profile[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        profile[rings] = new Vector2(0f, 1f);
        var unit = new MeshBuilder();
        Lathe.Add(unit, profile, segments, color);
        builder.Merge(unit, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
    }

    private static Vector2[] HalfCircle(int rings)
    {
        int points = Math.Max(rings, 2) + 1;
        var profile = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI * i / (points - 1) - MathF.PI * 0.5f;
            profile[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        profile[0] = new Vector2(0f, -1f);
        profile[^1] = new Vector2(0f, 1f);
        return profile;
    }
}
