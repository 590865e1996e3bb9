using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Game;

/// <summary>
/// Puts the game together: a host with the game's scenes, every rule the game adds to it and the game's state at its
/// start values. The window, headless runs, the benchmarks and the tests all build their game here, so each plays
/// the player's game.
/// </summary>
public static class ReefbiteGame
{
    /// <summary>The player's game, on the game's own scenes; <paramref name="options"/> gives the folder, the seed and the log.</summary>
    public static GameHost Create(GameHostOptions? options = null) => Create(GameScenes.CreateCatalogue(), options);

    /// <summary>
    /// The game on scenes of the caller's own (a test's small fixture, a window probe) in place of the game's:
    /// the same rules and state, whatever <paramref name="options"/> says of the catalogue.
    /// </summary>
    public static GameHost Create(SceneCatalogue scenes, GameHostOptions? options = null)
    {
        var game = new GameStatics();
        var host = new GameHost((options ?? new GameHostOptions()) with
        {
            Catalogue = scenes,
            GameState = game,
            // a script's scene N picks its mission too, so the objective label matches the level
            SceneChosen = (host, index) =>
            {
                GameScenes.SelectMissionOf(host.Preferences, index);
                options?.SceneChosen?.Invoke(host, index);
            },
        });
        // progress never goes back, even when another copy of the game on this folder cleared more meanwhile
        host.Preferences.NeverDecreases(PrefKeys.LevelsCleared);
        host.Stats.InPlay = () => game.InPlay;
        ControlActions.AddTo(host.Input.Bindings);
        StoredBindings.Load(host);
        return host;
    }
}
