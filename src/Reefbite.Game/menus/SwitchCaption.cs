using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>Writes the state of the sound and music switches on the settings page.</summary>
public class SwitchCaption : Behaviour
{
    public Label? Sound;
    public Label? Music;

    protected override void OnStep()
    {
        Sound!.Text = MenuManger.sound_bool ? "Sound: on" : "Sound: off";
        Music!.Text = Prefs.GetInt(PrefKeys.Music) == 1 ? "Music: off" : "Music: on";
    }
}
