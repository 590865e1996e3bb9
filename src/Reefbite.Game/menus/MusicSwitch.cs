using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Menus;

/// <summary>The settings page's one music button: it calls the menu's music-off or music-on operation, whichever switches the music over.</summary>
public class MusicSwitch : Behaviour
{
    public MenuManger? Menu;

    public void Flip()
    {
        // "Music" = 1 mutes: the operation that writes it is the one that turns the music off
        if (Prefs.GetInt(PrefKeys.Music) == 1)
            Menu!.MusicOffBtn();
        else
            Menu!.MusicOnBtn();
    }
}
