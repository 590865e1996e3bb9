using System.Collections.Concurrent;
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>Shells lying on the sand: a ribbed pink scallop (variant 0) and a spiral cone shell (variant 1), a quarter unit or so across.</summary>
public static class ShellModel
{
    /// <summary>How many shell kinds there are.</summary>
    public const int Variants = 2;

    private static readonly ConcurrentDictionary<int, MeshData> Cache = new();

    /// <summary>The mesh of a shell kind.</summary>
    public static MeshData Mesh(int variant) => Cache.GetOrAdd(VariantIndex.Wrap(variant, Variants), v => v == 0 ? Scallop() : Spiral());

    private static MeshData Scallop()
    {
        var b = new MeshBuilder();
        Ellipsoid.AddDome(b, Vector3.Zero, new Vector3(0.24f, 0.07f, 0.2f), 10, 3, Color.White);
        // ribs fanning out from the hinge at the back edge
        b.Warp(p => p + new Vector3(0f, 0.012f * MathF.Cos(10f * MathF.Atan2(p.X, p.Z + 0.2f)), 0f));
        b.SmoothNormals();
        var pink = new Color(0.98f, 0.62f, 0.6f);
        var cream = new Color(1f, 0.92f, 0.85f);
        b.Paint((p, _, _) => MathF.Cos(10f * MathF.Atan2(p.X, p.Z + 0.2f)) > 0.3f ? pink : cream);
        Box.Add(b, new Vector3(0f, 0.01f, -0.2f), new Vector3(0.1f, 0.03f, 0.05f), pink * 0.9f);
        return b.ToMesh("Shell.Scallop");
    }

    private static MeshData Spiral()
    {
        var b = new MeshBuilder();
        Lathe.Add(b, [new(0f, 0f), new(0.09f, 0.02f), new(0.1f, 0.08f), new(0.07f, 0.16f), new(0.04f, 0.24f), new(0f, 0.32f)], 6, Color.White);
        // a twist up the cone makes the whorls
        b.Warp(p =>
        {
            float turn = p.Y * 14f;
            return new Vector3(p.X * MathF.Cos(turn) - p.Z * MathF.Sin(turn), p.Y, p.X * MathF.Sin(turn) + p.Z * MathF.Cos(turn));
        });
        b.SmoothNormals();
        var sand = new Color(0.98f, 0.88f, 0.7f);
        var brown = new Color(0.72f, 0.42f, 0.22f);
        b.Paint((p, _, _) => MathF.Sin(p.Y * 60f + MathF.Atan2(p.X, p.Z) * 2f) > 0.2f ? brown : sand);
        var lying = new MeshBuilder();
        lying.Merge(b, Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0.16f, 0.07f, 0f));
        return lying.ToMesh("Shell.Spiral");
    }
}
