/*
 * The size methods only store a percentage; each step reads it back through TextSize.PercentIn and
 * refreshes the caption, while TextSize applies the scale.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>The settings page's text size: 100, 125 or 150 percent, kept under "reefbite.textsize", with a caption that tells it.</summary>
public class TextSizeChoice : Behaviour
{
    public Label? Caption;
    /// <summary>
    /// PercentIn never returns -1, so the first step writes the caption.
    /// </summary>
    private int _shown = -1;

    public void Size100() => Prefs.SetInt(SettingKeys.TextSize, 100);
    public void Size125() => Prefs.SetInt(SettingKeys.TextSize, 125);
    public void Size150() => Prefs.SetInt(SettingKeys.TextSize, 150);

    protected override void OnStart()
    {
        // A key never written is not an error; a stored 110 is logged, left in place and treated
        // as 100.
        if (Prefs.HasKey(SettingKeys.TextSize) && Prefs.GetInt(SettingKeys.TextSize) is not (100 or 125 or 150))
            Log.Error($"preferences: \"{SettingKeys.TextSize}\" is {Prefs.GetInt(SettingKeys.TextSize)}, not 100, 125 or 150; using 100");
    }

    protected override void OnStep()
    {
        int percent = TextSize.PercentIn(Prefs);
        if (percent == _shown)
            return;
        _shown = percent;
        // PercentIn yields only 100, 125 or 150, so the last branch means 150.
        Caption!.Text = percent == 100 ? "Text size: 100 %" : percent == 125 ? "Text size: 125 %" : "Text size: 150 %";
    }
}
