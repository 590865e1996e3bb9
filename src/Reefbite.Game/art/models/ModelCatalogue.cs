using Reefbite.Game.Art.Poses;

namespace Reefbite.Game.Art.Models;

/// <summary>Every creature model by the object name the game gives the creature, with its clips: for level builders, viewers and tests.</summary>
public static class ModelCatalogue
{
    /// <summary>The fewest triangles a creature is drawn with.</summary>
    public const int MinTriangles = 200;

    /// <summary>The most triangles a creature may take: the target machine renders in software and is vertex-bound.</summary>
    public const int MaxTriangles = 900;

    private static readonly string[] SharkParts =
        [PartNames.Body, PartNames.Tail, PartNames.Jaw, PartNames.DorsalFin, PartNames.PectoralFinLeft, PartNames.PectoralFinRight, PartNames.Head];

    /// <summary>The models, in showcase order.</summary>
    public static IReadOnlyList<ModelEntry> All { get; } =
    [
        new("Shark", p => SharkModel.Build(p), SharkModel.Clips, SharkParts),
        new("EnemyShark", p => SharkModel.Build(p, SharkLook.Enemy), SharkModel.Clips, SharkParts),
        Fish(FishDesigns.Koi),
        Fish(FishDesigns.Mandarin),
        Fish(FishDesigns.PowderBlueTang),
        Fish(FishDesigns.YellowTang),
        Fish(FishDesigns.Foxface),
        Fish(FishDesigns.Clownfish),
        Fish(FishDesigns.GoldMandarin),
        new("Eel", EelModel.Build, EelModel.Clips, [PartNames.Body, PartNames.Tail, PartNames.TailTip, PartNames.Jaw]),
        new("Bomb", BombModel.Build, BombModel.Clips, [PartNames.Body, PartNames.Tail, PartNames.Light]),
        new("Crab", CrabModel.Build, CrabModel.Clips,
            [PartNames.Body, PartNames.Tail, PartNames.ClawLeft, PartNames.ClawRight, PartNames.LegLeft(1), PartNames.LegLeft(2), PartNames.LegLeft(3),
             PartNames.LegRight(1), PartNames.LegRight(2), PartNames.LegRight(3)]),
    ];

    private static ModelEntry Fish(FishDesign design) =>
        new(design.Name, p => FishModel.Build(p, design), FishModel.Clips, [PartNames.Body, PartNames.Tail, PartNames.Jaw]);

    /// <summary>The entry of a name, or null.</summary>
    public static ModelEntry? Find(string name)
    {
        foreach (var entry in All)
            if (entry.Name == name)
                return entry;
        return null;
    }

    /// <summary>The clip of a model by clip name, or null.</summary>
    public static PoseClip? Clip(ModelEntry entry, string clipName)
    {
        foreach (var clip in entry.Clips)
            if (clip.Name == clipName)
                return clip;
        return null;
    }
}
