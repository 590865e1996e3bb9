using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Game.Art;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The practice reef with bombs and eels.</summary>
    public const int HazardsIndex = 80;

    /// <summary>The practice reef with walking crabs.</summary>
    public const int CrabsIndex = 81;

    /// <summary>The catalogue the game runs with.</summary>
    public static SceneCatalogue CreateCatalogue() =>
        ArtShowcase.Register(new SceneCatalogue()
            .Add(Levels.SplashBuildIndex, SplashScene.Name, SplashScene.Build)
            .Add(Levels.MenuBuildIndex, Levels.MenuScene, MenuScene.Build)
            .Add(2, Levels.TutorialScene, BuildTutorial)
            .Add(3, "Level02", scene => LevelScene.Build(scene, Levels.ForMission(2)!, LevelLayouts.Level02))
            .Add(7, "Level06", scene => LevelScene.Build(scene, Levels.ForMission(6)!, LevelLayouts.Level06))
            .Add(8, "Level07", scene => LevelScene.Build(scene, Levels.ForMission(7)!, LevelLayouts.Level07))
            .Add(HazardsIndex, "HazardsPractice", scene => LevelScene.Build(scene, Practice("HazardsPractice"), LevelLayouts.Hazards))
            .Add(CrabsIndex, "CrabsPractice", scene => LevelScene.Build(scene, Practice("CrabsPractice"), LevelLayouts.Crabs))
            .Add(TestScene.BuildIndex, TestScene.Name, TestScene.Build));

    /// <summary>Stores a level's mission as the selected one, as the main menu does before it loads the level; other scenes change nothing.</summary>
    public static void SelectMissionOf(Preferences preferences, int buildIndex)
    {
        if (Levels.ForMission(buildIndex - 1) is { } level)
            preferences.SetInt(PrefKeys.MissionSelected, level.Mission);
    }

    private static IEnumerable<float> BuildTutorial(Scene scene) =>
        LevelScene.Build(scene, Levels.ForMission(1)!, LevelLayouts.Tutorial, built => TutorialPrompts.Build(scene, built));

    // A practice reef plays by no level's rules: its name is none of the levels', so it has no timer and no win.
    private static LevelRule Practice(string name) => Levels.ForMission(2)! with { SceneName = name, ObjectiveText = "Practice: try the hazards and power-ups" };
}
