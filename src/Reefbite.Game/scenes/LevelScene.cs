using Reefbite.Engine.Core;
using Reefbite.Game.GameState;
using Reefbite.Game.Records;

namespace Reefbite.Game.Scenes;

/// <summary>
/// A playable level: the run's recorder first of all, the level builder's reef, then the scene's own additions, the
/// ghost of the best run, the in-level menus and the game state manager.
/// </summary>
public static class LevelScene
{
    public static IEnumerable<float> Build(Scene scene, LevelRule level, LevelLayout layout, Action<LevelBuilder.Built>? finish = null)
    {
        // made before any other behaviour, so the recording starts before anything of the run has happened
        scene.CreateObject("RunRecorder").Add<RunRecorder>();
        return LevelBuilder.Build(scene, level, layout, built =>
        {
            finish?.Invoke(built);
            RecordsKit.Ghost(scene);
            LevelMenus.Build(scene, built);
        });
    }
}
