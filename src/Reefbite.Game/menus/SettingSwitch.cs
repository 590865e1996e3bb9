using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>
/// An on/off setting of ours kept under a preferences key (1 on, 0 off; a key never written, or holding any other
/// value, is off unless <see cref="OnWhenAbsent"/>), with a caption that tells its state.
/// </summary>
public class SettingSwitch : Behaviour
{
    public string Key = "";
    public string Name = "";
    public Label? Caption;
    public bool OnWhenAbsent;

    /// <summary>Whether the setting is on.</summary>
    public bool IsOn => SettingKeys.IsOn(Prefs, Key, OnWhenAbsent);

    public void Flip() => Prefs.SetInt(Key, IsOn ? 0 : 1);

    private bool? _shown;

    protected override void OnStep()
    {
        if (IsOn == _shown)
            return;
        _shown = IsOn;
        Caption!.Text = IsOn ? $"{Name}: on" : $"{Name}: off";
    }
}
