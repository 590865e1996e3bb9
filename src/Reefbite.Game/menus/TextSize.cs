using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>Applies the player's text size for the HUD, the panels and the menus (see <see cref="TextSizeChoice"/>) in every scene.</summary>
public class TextSize : Behaviour
{
    /// <summary>The stored size in percent, or 100 when none is stored or the stored value is none of the three.</summary>
    public static int PercentIn(Engine.Platform.Preferences preferences) =>
        preferences.GetInt(SettingKeys.TextSize) is 125 or 150 ? preferences.GetInt(SettingKeys.TextSize) : 100;

    protected override void OnStep() => Live.Ui.TextScale = PercentIn(Prefs) / 100f;
}
