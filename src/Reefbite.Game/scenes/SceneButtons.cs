using Reefbite.Engine.Core;

namespace Reefbite.Game.Scenes;

/// <summary>Buttons that start a scene by build index.</summary>
public class SceneButtons : Behaviour
{
    public void Load(int buildIndex)
    {
        Time.TimeScale = 1f;
        Live.Scenes.LoadAsync(buildIndex);
    }
}
