using Reefbite.Engine.Core;
using Reefbite.Game.Art;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Development;

/// <summary>Scenes for development, at build index 80 and above: the practice reefs, the art showcases and the console's test scene. No menu offers them to a player.</summary>
public static class DevelopmentScenes
{
    /// <summary>The first build index of the development scenes.</summary>
    public const int FirstBuildIndex = 80;

    /// <summary>The practice reef with bombs and eels.</summary>
    public const int HazardsIndex = 80;

    /// <summary>The practice reef with walking crabs.</summary>
    public const int CrabsIndex = 81;

    /// <summary>The practice reefs: each one's build index and the rule it plays by.</summary>
    public static readonly IReadOnlyList<(int BuildIndex, LevelRule Rule)> PracticeReefs =
        [(HazardsIndex, Practice("HazardsPractice")), (CrabsIndex, Practice("CrabsPractice"))];

    /// <summary>Adds the development scenes to a catalogue.</summary>
    public static SceneCatalogue Register(SceneCatalogue catalogue) =>
        ArtShowcase.Register(catalogue
            .Add(HazardsIndex, PracticeReefs[0].Rule.SceneName, scene => LevelScene.Build(scene, PracticeReefs[0].Rule, PracticeLayouts.Hazards))
            .Add(CrabsIndex, PracticeReefs[1].Rule.SceneName, scene => LevelScene.Build(scene, PracticeReefs[1].Rule, PracticeLayouts.Crabs))
            .Add(TestScene.BuildIndex, TestScene.Name, TestScene.Build));

    // A practice reef plays by no level's rules: its name is none of the levels', so it has no timer and no win.
    private static LevelRule Practice(string name) => Levels.ForMission(2)! with { SceneName = name, ObjectiveText = "Practice: try the hazards and power-ups" };
}
