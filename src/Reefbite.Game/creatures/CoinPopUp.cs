using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Creatures;

/// <summary>
/// The gold rush's "+5 coins" pop-up: a catch shows it, and it leaves after its moment as the reward pop-ups do.
/// A catch while it shows starts its moment again.
/// </summary>
public class CoinPopUp : Behaviour
{
    /// <summary>How long the pop-up shows after a catch, in seconds.</summary>
    public float ShowSeconds = 1f;

    /// <summary>Keeps the pop-up up for <see cref="ShowSeconds"/> from now, then hides it.</summary>
    public void ShowForAMoment()
    {
        CancelInvoke();
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide()
    {
        GetComponent<StateMachine>()?.SetBool("CoinsAnimPlay", false);
        Owner.SetActive(false);
    }
}
