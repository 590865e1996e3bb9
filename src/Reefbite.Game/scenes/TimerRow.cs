using Reefbite.Engine.Core;
using Reefbite.Game.Menus;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Hides the HUD's timer row while the pause, cleared or game-over panel is open, so no card covers half of it and
/// no count runs on behind a result; the timer's value keeps its rules. The damage bar and the counters in the top
/// corners go with it, since in a small window the taller cards would cut them. Sits on an object that stays active.
/// </summary>
public class TimerRow : Behaviour
{
    public SceneObject? Row;
    public SceneObject? Corners;
    public Menu?[] Panels = [];

    protected override void OnStep()
    {
        bool shown = true;
        foreach (var panel in Panels)
            if (Menu.IsPresent(panel) && panel!.isOpen)
                shown = false;
        foreach (var hidden in (ReadOnlySpan<SceneObject?>)[Row, Corners])
            if (hidden!.ActiveSelf != shown)
                hidden.SetActive(shown);
    }
}
