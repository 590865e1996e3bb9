using Reefbite.Engine.Core;
using Reefbite.Game.Menus;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Hides the HUD's timer row while the pause, cleared or game-over panel is open, so no card covers half of it and
/// no count runs on behind a result; the timer's value keeps its rules. Sits on an object that stays active.
/// </summary>
public class TimerRow : Behaviour
{
    public SceneObject? Row;
    public Menu?[] Panels = [];

    protected override void OnStep()
    {
        bool shown = true;
        foreach (var panel in Panels)
            if (Menu.IsPresent(panel) && panel!.isOpen)
                shown = false;
        if (Row!.ActiveSelf != shown)
            Row.SetActive(shown);
    }
}
