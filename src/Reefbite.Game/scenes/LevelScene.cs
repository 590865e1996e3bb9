using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>A playable level: the level builder's reef, then the scene's own additions, then the in-level menus and the game state manager.</summary>
public static class LevelScene
{
    public static IEnumerable<float> Build(Scene scene, LevelRule level, LevelLayout layout, Action<LevelBuilder.Built>? finish = null) =>
        LevelBuilder.Build(scene, level, layout, built =>
        {
            finish?.Invoke(built);
            LevelMenus.Build(scene, built);
        });
}
