using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Audio;

/// <summary>Plays its clip once on its object's audio source when a control or an animation event asks.</summary>
public class AudioPlay : Behaviour
{
    public SoundClip? Audio_Clip;

    public void Audio_Play() => Owner.GetComponent<AudioSource>()!.PlayOneShot(Audio_Clip);
}
