using Reefbite.Engine.Core;
using Reefbite.Game.Art;

namespace Reefbite.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The catalogue the game runs with.</summary>
    public static SceneCatalogue CreateCatalogue() =>
        ArtShowcase.Register(new SceneCatalogue()
            .Add(0, "Splash", scene => scene.CreateObject("Placeholder"))
            .Add(TestScene.BuildIndex, TestScene.Name, TestScene.Build));
}
