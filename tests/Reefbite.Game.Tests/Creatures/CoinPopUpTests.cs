/*
 * Plays scene 8 through a scripted session and times the coin pop-up after two catches in a row.
 */
using Reefbite.Game.Creatures;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Creatures;

public class CoinPopUpTests
{
    [Fact]
    public void The_gold_rush_coin_pop_up_shows_for_its_moment_after_each_catch_and_leaves()
    {
        using var s = new ReefSession();
        s.Script("scene 8");
        var popUp = s.Host.FindFirst<AnimalsAI>()!.Coins!;
        foreach (string catchName in new[] { "GoldMandarin", "KoiFish" })
        {
            s.Place(catchName, s.Mouth);
            s.Until(() => popUp.ActiveSelf, 1.5, $"the pop-up after catching {catchName}");
            double shownAt = s.Host.Time.FrameElapsed;
            s.Until(() => !popUp.ActiveSelf, 3, $"the pop-up leaving after catching {catchName}");
            // Timing starts at the frame that first saw the pop-up, so the second catch must give
            // it a full second again.
            Assert.InRange(s.Host.Time.FrameElapsed - shownAt, 0.9, 1.1);
        }
        // The KoiFish is caught during the rush the GoldMandarin began, so both pay six.
        Assert.Equal(12, AnimalsAI.Coin_Counter);
    }
}
