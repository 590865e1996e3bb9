namespace Reefbite.Game.Art.Scenery;

/// <summary>How much more or less of each kind of scattered scenery a biome grows than the usual mix.</summary>
public static class BiomeMix
{
    private static readonly Dictionary<SceneryKind, float> Usual = [];
    private static readonly Dictionary<SceneryKind, float> KelpForest = new() { [SceneryKind.Kelp] = 4f, [SceneryKind.Seaweed] = 2f, [SceneryKind.BranchCoral] = 0.3f };
    private static readonly Dictionary<SceneryKind, float> CoralGarden = new() { [SceneryKind.BranchCoral] = 3f, [SceneryKind.SeaFan] = 3f, [SceneryKind.BrainCoral] = 2f, [SceneryKind.Kelp] = 0.2f };
    private static readonly Dictionary<SceneryKind, float> Boulders = new() { [SceneryKind.Rock] = 5f, [SceneryKind.Shell] = 2f, [SceneryKind.Kelp] = 0.3f };
    private static readonly Dictionary<SceneryKind, float> OpenSand = new() { [SceneryKind.Shell] = 4f, [SceneryKind.Seaweed] = 2f, [SceneryKind.Rock] = 0.5f, [SceneryKind.Kelp] = 0f };

    /// <summary>The mix of a biome; kinds it does not name keep the usual share.</summary>
    public static IReadOnlyDictionary<SceneryKind, float> Of(Biome biome) => biome switch
    {
        Biome.KelpForest => KelpForest,
        Biome.CoralGarden => CoralGarden,
        Biome.BoulderField => Boulders,
        Biome.OpenSand => OpenSand,
        _ => Usual,
    };
}
