using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// Builds a reef's set pieces as drawn-only scenery (no collider: the creatures, their navigation and the autopilot
/// never see them), merged into one mesh a material and built once for each layout however often its level loads.
/// </summary>
public static class SetPieces
{
    private static readonly ConcurrentDictionary<string, (Material Material, MeshData Mesh)[]> Merged = new();

    /// <summary>Builds the planned pieces under <paramref name="parent"/>, in an object named "SetPieces", and returns their plan.</summary>
    public static IReadOnlyList<SetPiecePlacement> Build(SceneObject parent, SetPieceLayout layout)
    {
        var plan = SetPiecePlan.Plan(layout);
        var root = parent.CreateChild("SetPieces");
        foreach (var (material, mesh) in Merged.GetOrAdd(Fingerprint(layout), _ => Merge(plan)))
        {
            var merged = root.CreateChild($"SetPieces.{material.Name}");
            var renderer = merged.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return plan;
    }

    /// <summary>The mesh of a set piece.</summary>
    public static MeshData MeshOf(SetPieceKind kind, int variant) => kind switch
    {
        SetPieceKind.KelpStand => KelpStandModel.Mesh(variant),
        SetPieceKind.CoralTable => CoralTableModel.Table(variant),
        SetPieceKind.CoralMass => CoralTableModel.Mass(variant),
        SetPieceKind.RockArch => RockArchModel.Arch(variant),
        SetPieceKind.Overhang => RockArchModel.Overhang(variant),
        SetPieceKind.Wreck => WreckModel.Wreck(variant),
        SetPieceKind.Ruin => WreckModel.Ruin(variant),
        SetPieceKind.SeaGrassMeadow => SeaGrassMeadowModel.Mesh(variant),
        SetPieceKind.GlowCoral => GlowModel.Coral(variant),
        _ => GlowModel.Jellyfish(variant),
    };

    /// <summary>The material a set piece is drawn with.</summary>
    public static Material MaterialOf(SetPieceKind kind) => kind switch
    {
        SetPieceKind.KelpStand or SetPieceKind.SeaGrassMeadow => Palette.SeaGrass,
        SetPieceKind.CoralTable or SetPieceKind.CoralMass => Palette.Coral,
        SetPieceKind.GlowCoral => Palette.GlowCoral,
        SetPieceKind.Jellyfish => Palette.Jelly,
        _ => Palette.Rock,
    };

    private static (Material, MeshData)[] Merge(IReadOnlyList<SetPiecePlacement> plan)
    {
        var byMaterial = new Dictionary<Material, MeshBuilder>();
        foreach (var p in plan)
        {
            var material = MaterialOf(p.Kind);
            if (!byMaterial.TryGetValue(material, out var builder))
                byMaterial[material] = builder = new MeshBuilder();
            builder.Merge(MeshBuilder.From(MeshOf(p.Kind, p.Variant)), Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw) * Matrix4x4.CreateTranslation(p.Position));
        }
        return [.. byMaterial.Select(m => (m.Key, m.Value.ToMesh($"SetPieces.{m.Key.Name}")))];
    }

    // everything a layout's pieces depend on (its circles are a list, which the record compares by reference)
    private static string Fingerprint(SetPieceLayout layout) => string.Create(CultureInfo.InvariantCulture,
        $"{layout.FloorSize}|{layout.Seed}|{layout.Biome}|{layout.Landmark}|{layout.LandmarkBearing}|{layout.SharkStart}|{layout.SharkYaw}|{layout.Glow}|{string.Join(";", layout.Keep)}");
}
