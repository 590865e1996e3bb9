using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Game.Audio;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Makes the coins of a catch visible: each time the HUD's coin pop-up comes on, a burst of coins flies up from the
/// shark's head in the water, the HUD's coins fly to the coin counter and a chime rings, a semitone higher with each
/// paying catch of the gold rush. Sits on an object that stays active, with an audio source.
/// </summary>
public class CoinShower : Behaviour
{
    public SceneObject? PopUp;
    public SceneObject? Burst;
    public SceneObject? From;
    public CoinFlight? Flight;
    private bool _wasOn;
    private int _catches;

    protected override void OnStep()
    {
        bool on = PopUp!.ActiveSelf;
        if (on && !_wasOn)
        {
            Live.Spawn(Burst!, From!.Transform.Position + Vector3.UnitY * 0.3f, Quaternion.Identity);
            Flight?.Launch();
            GetComponent<AudioSource>()?.PlayOneShot(SoundSynth.RushChime(_catches++));
        }
        _wasOn = on;
    }
}
