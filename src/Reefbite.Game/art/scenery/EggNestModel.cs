using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>The egg nest the tutorial asks the shark to protect: a woven ring of weed around five speckled eggs, about two units across.</summary>
public static class EggNestModel
{
    /// <summary>The nest's outer radius.</summary>
    public const float Radius = 1f;

    private static readonly Lazy<MeshData> Cached = new(BuildMesh);

    /// <summary>The nest's mesh.</summary>
    public static MeshData Mesh => Cached.Value;

    /// <summary>A nest named "EggNest" under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 position)
    {
        var nest = parent.CreateChild("EggNest", position);
        var renderer = nest.Add<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = Palette.Shell;
        return nest;
    }

    private static MeshData BuildMesh()
    {
        var twig = new Color(0.52f, 0.4f, 0.22f);
        var b = new MeshBuilder();
        // a ring: a circle of profile points walked outer side up, then inner side down
        var ring = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = -MathF.PI * 0.5f + MathF.Tau * i / 8f;
            ring.Add(new Vector2(0.72f + 0.26f * MathF.Cos(a), 0.16f + 0.2f * MathF.Sin(a)));
        }
        Lathe.Add(b, ring, 12, twig);
        b.Warp(p => p + new Vector3(0f, 0.05f * (ValueNoise.Sample(p * 4f, 81) - 0.5f), 0f));
        Ellipsoid.AddDome(b, new Vector3(0f, -0.02f, 0f), new Vector3(0.75f, 0.12f, 0.75f), 8, 2, twig * 0.8f);
        b.Paint((p, _, c) => MathF.Sin(MathF.Atan2(p.X, p.Z) * 9f + p.Y * 20f) > 0.4f ? c * 0.75f : c);

        var shell = new Color(0.98f, 0.95f, 0.86f);
        var eggs = new MeshBuilder();
        Vector3[] places = [new(0f, 0.2f, 0f), new(0.3f, 0.17f, 0.12f), new(-0.25f, 0.17f, 0.2f), new(-0.12f, 0.17f, -0.3f), new(0.22f, 0.17f, -0.22f)];
        foreach (var place in places)
            Ellipsoid.Add(eggs, place, new Vector3(0.15f, 0.2f, 0.15f), 6, 5, shell);
        VertexPaint.Speckle(eggs, 82, 24f, 0.2f, new Color(0.7f, 0.62f, 0.5f));
        b.Merge(eggs);
        return b.ToMesh("EggNest");
    }
}
