using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Game.Development;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>The game's scenes by build index: the shipped ones, then the development scenes from <see cref="DevelopmentScenes.FirstBuildIndex"/> on.</summary>
public static class GameScenes
{
    /// <summary>The catalogue the game runs with: the splash, the main menu, every level of the level table at its build index, and the development scenes.</summary>
    public static SceneCatalogue CreateCatalogue()
    {
        var catalogue = new SceneCatalogue()
            .Add(Levels.SplashBuildIndex, SplashScene.Name, SplashScene.Build)
            .Add(Levels.MenuBuildIndex, Levels.MenuScene, MenuScene.Build);
        foreach (var level in Levels.All)
            catalogue.Add(level.BuildIndex, level.SceneName, scene => BuildLevel(scene, level));
        return DevelopmentScenes.Register(catalogue);
    }

    /// <summary>Whether a build index is one a player is offered, not a development scene.</summary>
    public static bool IsShipped(int buildIndex) => buildIndex < DevelopmentScenes.FirstBuildIndex;

    /// <summary>Stores a level's mission as the selected one, as the main menu does before it loads the level; other scenes change nothing.</summary>
    public static void SelectMissionOf(Preferences preferences, int buildIndex)
    {
        if (Levels.ForMission(buildIndex - 1) is { } level)
            preferences.SetInt(PrefKeys.MissionSelected, level.Mission);
    }

    private static IEnumerable<float> BuildLevel(Scene scene, LevelRule level) =>
        LevelScene.Build(scene, level, LevelLayouts.ForMission(level.Mission),
            level.IsTutorial ? built => TutorialPrompts.Build(scene, built) : null);
}
