using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Audio;

/// <summary>Mutes the music on its object while "Music" is 1 and lets it play while it is 0.</summary>
public class MusicHandler : Behaviour
{
    protected override void OnStep()
    {
        switch (Prefs.GetInt(PrefKeys.Music))
        {
            case 0: Owner.GetComponent<AudioSource>()!.Mute = false; break;
            case 1: Owner.GetComponent<AudioSource>()!.Mute = true; break;
        }
    }
}
