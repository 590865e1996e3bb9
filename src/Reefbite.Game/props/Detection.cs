using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Props;

/// <summary>A zone that remembers whether a creature entered it: <c>O</c> for a zone tagged "A1", <c>T</c> for "B1".</summary>
public class Detection : Behaviour
{
    public bool O, T;

    protected override void OnStart() => O = T = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Enemy)
            return;
        if (Owner.Tag == Tags.A1)
            O = true;
        if (Owner.Tag == Tags.B1)
            T = true;
    }
}
