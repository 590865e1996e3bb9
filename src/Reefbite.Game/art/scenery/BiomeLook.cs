using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Scenery;

/// <summary>What a biome looks like beyond its set pieces: how much of each kind of scattered scenery it grows, and the colour of its sand, rippled on open sand.</summary>
public static class BiomeLook
{
    private static readonly Dictionary<SceneryKind, float> Usual = [];
    private static readonly Dictionary<SceneryKind, float> KelpForest = new() { [SceneryKind.Kelp] = 4f, [SceneryKind.Seaweed] = 2f, [SceneryKind.BranchCoral] = 0.3f };
    private static readonly Dictionary<SceneryKind, float> CoralGarden = new() { [SceneryKind.BranchCoral] = 3f, [SceneryKind.SeaFan] = 3f, [SceneryKind.BrainCoral] = 2f, [SceneryKind.Kelp] = 0.2f };
    private static readonly Dictionary<SceneryKind, float> Boulders = new() { [SceneryKind.Rock] = 5f, [SceneryKind.Shell] = 2f, [SceneryKind.Kelp] = 0.3f };
    private static readonly Dictionary<SceneryKind, float> OpenSand = new() { [SceneryKind.Shell] = 4f, [SceneryKind.Seaweed] = 2f, [SceneryKind.Rock] = 0.5f, [SceneryKind.Kelp] = 0f };

    // pale coral sand, greenish silt under kelp, grey-brown rubble among boulders, bright white open sand
    private static readonly Material ReefSand = Palette.Sand;
    private static readonly Material KelpSilt = Tinted("Sand.Kelp", new Color(0.72f, 0.78f, 0.62f));
    private static readonly Material CoralSand = Tinted("Sand.Coral", new Color(1f, 0.88f, 0.84f));
    private static readonly Material Rubble = Tinted("Sand.Rubble", new Color(0.7f, 0.68f, 0.66f));
    private static readonly Material WhiteSand = Tinted("Sand.Open", new Color(1f, 1f, 0.94f), ripples: 1f);

    /// <summary>The sand floor's material in a biome.</summary>
    public static Material Sand(Biome biome) => biome switch
    {
        Biome.KelpForest => KelpSilt,
        Biome.CoralGarden => CoralSand,
        Biome.BoulderField => Rubble,
        Biome.OpenSand => WhiteSand,
        _ => ReefSand,
    };

    /// <summary>The mix of a biome; kinds it does not name keep the usual share.</summary>
    public static IReadOnlyDictionary<SceneryKind, float> Mix(Biome biome) => biome switch
    {
        Biome.KelpForest => KelpForest,
        Biome.CoralGarden => CoralGarden,
        Biome.BoulderField => Boulders,
        Biome.OpenSand => OpenSand,
        _ => Usual,
    };

    // ripples are shading only: the sand's heights, which the shark's swim floor and the crabs' walks read, stay as they are
    private static Material Tinted(string name, Color color, float ripples = 0f) => new(name, color) { Caustics = Palette.Sand.Caustics, Ripples = ripples };
}
