using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>
/// The path through the game's scenes: the splash loads the menu at once, the menu loads the picked mission three
/// seconds after its loading panel opens, and a level's buttons load the same level, the next one or the menu one
/// second after theirs. Every change goes through here: the loading panel opens, the load method is called by name
/// after the delay, and the load starts once.
/// </summary>
public static class SceneFlow
{
    /// <summary>Seconds between picking a mission and its load.</summary>
    public const float LevelStartDelay = 3f;

    /// <summary>Seconds between a level's replay, next or menu button and its load.</summary>
    public const float SceneChangeDelay = 1f;

    /// <summary>The main menu's build index.</summary>
    public const int MenuIndex = Levels.MenuBuildIndex;

    /// <summary>The build index of a mission's scene (mission 1, the tutorial, is build index 2).</summary>
    public static int BuildIndexOf(int mission) => mission + 1;

    /// <summary>Opens the loading panel and calls <paramref name="loadMethod"/> of <paramref name="owner"/> after <paramref name="delay"/> seconds.</summary>
    public static void LoadBehind(Menu loading, Behaviour owner, string loadMethod, float delay)
    {
        loading.isOpen = true;
        owner.Invoke(loadMethod, delay);
    }

    /// <summary>
    /// Starts loading a scene and returns its handle, to publish in place of <paramref name="handle"/>. While a load
    /// is already under way nothing more starts and the handle stays as it was, so a second tap or a second scheduled
    /// call never loads a scene twice. An unknown build index is logged by the scene manager and leaves the handle as it was.
    /// </summary>
    public static SceneLoad? Load(Behaviour owner, int buildIndex, SceneLoad? handle)
    {
        var scenes = owner.Owner.Host!.Scenes;
        if (scenes.IsLoading)
        {
            owner.Owner.Host.Log.Info($"a scene is already loading; build index {buildIndex} is not loaded again");
            return handle;
        }
        if (scenes.LoadAsync(buildIndex) is not { } load)
            return handle;
        // going on to the next level from a cleared panel picks its mission, so its objective label reads right
        Scenes.GameScenes.SelectMissionOf(owner.Owner.Host.Preferences, buildIndex);
        return load;
    }
}
