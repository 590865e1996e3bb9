using Reefbite.Engine.Core;

namespace Reefbite.Game.Scenes;

/// <summary>Buttons that start a scene by build index; a level is also stored as the selected mission, as the main menu does.</summary>
public class SceneButtons : Behaviour
{
    public void Load(int buildIndex)
    {
        GameScenes.SelectMissionOf(Prefs, buildIndex);
        Time.TimeScale = 1f;
        Live.Scenes.LoadAsync(buildIndex);
    }
}
