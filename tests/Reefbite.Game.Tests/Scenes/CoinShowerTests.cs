/*
 * Switches the coin pop-up on, off and on again in a level, and counts the coin bursts to show
 * that each switch-on brings exactly one.
 */
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class CoinShowerTests
{
    [Fact]
    public void Each_time_the_coin_pop_up_comes_on_one_burst_of_coins_flies_from_the_sharks_head()
    {
        var run = LevelScenes.Load(8);
        var host = run.Host;
        var popUp = host.LiveObjects.Single(o => o.Name == "Coins");
        int Bursts() => host.LiveObjects.Count(o => o.Name == "CoinBurst" && o.Transform.Parent is null && !o.IsRemoved);

        popUp.SetActive(true);
        run.Frames(3);
        Assert.Equal(1, Bursts());
        popUp.SetActive(false);
        // A frame has to run with the pop-up off, or the off and on would fall between the same
        // two frames.
        run.Frame();
        popUp.SetActive(true);
        run.Frames(3);
        Assert.Equal(2, Bursts());
    }
}
