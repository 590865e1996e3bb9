using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.GameState;

/// <summary>Shows the selected mission's objective on the label of its own object, every frame; outside 1 to 20 the label keeps its text.</summary>
public class MissionObjectiveText : Behaviour
{
    private Label? _label;

    protected override void OnStart() => _label = GetComponent<Label>();

    protected override void OnStep()
    {
        if (Levels.ForMission(Prefs.GetInt(PrefKeys.MissionSelected)) is { } level)
            _label!.Text = level.ObjectiveText;
    }
}
