using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Records;

/// <summary>The Settings page's ghost switch and its caption.</summary>
public class GhostSwitch : Behaviour
{
    public Label? Caption;

    protected override void OnStep()
    {
        string text = GhostRace.Shown(Prefs) ? "Ghost: on" : "Ghost: off";
        if (Caption!.Text != text)
            Caption.Text = text;
    }

    /// <summary>Shows the ghost of the best run in later missions when it is hidden, hides it when shown.</summary>
    public void Toggle() => Prefs.SetInt(GhostRace.ShownKey, GhostRace.Shown(Prefs) ? 0 : 1);
}
