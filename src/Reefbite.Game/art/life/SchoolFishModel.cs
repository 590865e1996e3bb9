using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Art.Life;

/// <summary>A small fish for the ambient schools, a few dozen triangles, nose toward +Z, about 0.3 units long: one mesh a colour.</summary>
public static class SchoolFishModel
{
    /// <summary>How many colourings there are.</summary>
    public const int Variants = 3;

    private static readonly (Color Back, Color Belly)[] Colourings =
    [
        (new Color(0.35f, 0.5f, 0.62f), new Color(0.88f, 0.92f, 0.95f)),
        (new Color(0.95f, 0.78f, 0.2f), new Color(1f, 0.95f, 0.7f)),
        (new Color(0.25f, 0.45f, 0.85f), new Color(0.75f, 0.9f, 1f)),
    ];

    private static readonly Lazy<MeshData>[] Meshes = [.. Enumerable.Range(0, Variants).Select(v => new Lazy<MeshData>(() => Build(v)))];

    /// <summary>The mesh of a colouring; any number picks one.</summary>
    public static MeshData Mesh(int variant) => Meshes[VariantIndex.Wrap(variant, Variants)].Value;

    private static MeshData Build(int variant)
    {
        var (back, belly) = Colourings[variant];
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(new(0f, 0f, -0.1f), 0.012f, 0.02f),
            new(new(0f, 0f, 0f), 0.035f, 0.06f),
            new(new(0f, 0f, 0.1f), 0.03f, 0.05f),
            new(new(0f, 0f, 0.16f), 0f, 0f),
        ], 6, Vector3.UnitY, back);
        FlatShape.AddDoubleSided(b, [new(0f, 0f, -0.09f), new(0f, 0.05f, -0.16f), new(0f, -0.05f, -0.16f)], back);
        VertexPaint.Countershade(b, back, belly, 0f, 0.4f);
        return b.ToMesh($"SchoolFish.{variant}");
    }
}
