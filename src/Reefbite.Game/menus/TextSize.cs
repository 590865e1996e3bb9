using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>
/// The player's text size for the HUD, the panels and the menus: 100, 125 or 150 percent, kept under
/// "reefbite.textsize" and applied in every scene; the settings page's buttons choose it and <see cref="Caption"/> tells it.
/// </summary>
public class TextSize : Behaviour
{
    public Label? Caption;
    private int _applied = -1;

    /// <summary>The stored size in percent, or 100 when none is stored or the stored value is none of the three.</summary>
    public int Percent => Prefs.GetInt(SettingKeys.TextSize) is 125 or 150 ? Prefs.GetInt(SettingKeys.TextSize) : 100;

    public void Size100() => Prefs.SetInt(SettingKeys.TextSize, 100);
    public void Size125() => Prefs.SetInt(SettingKeys.TextSize, 125);
    public void Size150() => Prefs.SetInt(SettingKeys.TextSize, 150);

    protected override void OnStart()
    {
        // told once, where the setting is chosen
        if (Caption is not null && Prefs.HasKey(SettingKeys.TextSize) && Prefs.GetInt(SettingKeys.TextSize) is not (100 or 125 or 150))
            Log.Error($"preferences: \"{SettingKeys.TextSize}\" is {Prefs.GetInt(SettingKeys.TextSize)}, not 100, 125 or 150; using 100");
    }

    protected override void OnStep()
    {
        int percent = Percent;
        if (percent == _applied)
            return;
        _applied = percent;
        Live.Ui.TextScale = percent / 100f;
        if (Caption is not null)
            Caption.Text = percent == 100 ? "Text size: 100 %" : percent == 125 ? "Text size: 125 %" : "Text size: 150 %";
    }
}
