using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Scenes;

/// <summary>Buttons that start a scene by build index; a level is also stored as the selected mission, as the main menu does.</summary>
public class SceneButtons : Behaviour
{
    public void Load(int buildIndex)
    {
        if (Levels.ForMission(buildIndex - 1) is { } level)
            Prefs.SetInt(PrefKeys.MissionSelected, level.Mission);
        Time.TimeScale = 1f;
        Live.Scenes.LoadAsync(buildIndex);
    }
}
