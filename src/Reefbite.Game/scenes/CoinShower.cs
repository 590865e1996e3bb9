using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Scenes;

/// <summary>
/// Makes the coins of a catch visible: each time the HUD's coin pop-up comes on, a burst of coins flies up from the
/// shark's head in the water and the HUD's coins fly to the coin counter. Sits on an object that stays active.
/// </summary>
public class CoinShower : Behaviour
{
    public SceneObject? PopUp;
    public SceneObject? Burst;
    public SceneObject? From;
    public CoinFlight? Flight;
    private bool _wasOn;

    protected override void OnStep()
    {
        bool on = PopUp!.ActiveSelf;
        if (on && !_wasOn)
        {
            Live.Spawn(Burst!, From!.Transform.Position + Vector3.UnitY * 0.3f, Quaternion.Identity);
            Flight?.Launch();
        }
        _wasOn = on;
    }
}
