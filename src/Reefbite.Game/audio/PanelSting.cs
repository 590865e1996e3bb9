using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Game.Menus;

namespace Reefbite.Game.Audio;

/// <summary>Plays a short sting once each time its panel is asked to open (the level-cleared and game-over fanfares).</summary>
public class PanelSting : Behaviour
{
    public SoundClip? Sting;
    private bool _wasOpen;

    protected override void OnStart() => _wasOpen = Owner.GetComponent<Menu>()!.isOpen;

    protected override void OnStep()
    {
        bool open = Owner.GetComponent<Menu>()!.isOpen;
        if (open && !_wasOpen)
            Owner.GetComponent<AudioSource>()!.PlayOneShot(Sting);
        _wasOpen = open;
    }
}
