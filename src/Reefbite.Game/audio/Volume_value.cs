using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Audio;

/// <summary>The volume slider: sets the listener volume while the sound is on, and sits at 0 while it is off.</summary>
public class Volume_value : Behaviour
{
    protected override void OnStep()
    {
        var slider = Owner.GetComponent<Slider>()!;
        switch (Prefs.GetInt(PrefKeys.Vol))
        {
            case 0: Live.Audio.ListenerVolume = slider.Value; break;
            case 1: slider.Value = 0f; break;
        }
    }

    public void VolumeReset()
    {
        Owner.GetComponent<Slider>()!.Value = 1f;
        Live.Audio.ListenerVolume = 1f;
    }
}
