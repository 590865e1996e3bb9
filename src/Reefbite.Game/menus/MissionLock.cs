using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>Shows a mission button's lock badge while "levelscleared" keeps that mission locked.</summary>
public class MissionLock : Behaviour
{
    public int Mission;
    public SceneObject? Badge;

    protected override void OnStep()
    {
        bool locked = MenuManger.IsLocked(Mission, Prefs.GetInt(PrefKeys.LevelsCleared));
        if (Badge!.ActiveSelf != locked)
            Badge.SetActive(locked);
    }
}
