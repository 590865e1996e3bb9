/*
 * Tests how a trial without the pilot ends: by a full damage bar, by the win flag or by the timer.
 * Each case plays a scene holding a bare shark under a real level's name, since the name decides
 * whether a full bar loses.
 */
using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;
using Reefbite.Game.Development;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Development;

public class AutopilotTrialTests
{
    // A bare shark in a scene of a level's name, its damage bar and the win flag set as asked; nothing else there.
    private static AutopilotTrial.Outcome Play(string sceneName, bool fullBar, bool won)
    {
        var catalogue = new SceneCatalogue().Add(5, sceneName, scene =>
        {
            // The win flag is static, so it is written on each build, even when false, to replace
            // what an earlier test left.
            var shark = SharkFixture.Build(scene);
            shark.Health_Bar!.FillAmount = fullBar ? 1f : 0.999f;
            AnimalsAI.GameWin = won;
        });
        return AutopilotTrial.Play(catalogue, 5, seed: 1, pilot: false);
    }

    [Theory]
    [InlineData("Level06", true, false, false, true)]
    [InlineData("Level06", true, true, false, true)]
    [InlineData("Level06", false, true, true, false)]
    [InlineData("Level05", true, true, true, false)]
    public void A_full_bar_loses_where_the_row_says_and_a_loss_beats_a_win_in_the_same_frame(string scene, bool fullBar, bool won, bool expectWon, bool expectLost)
    {
        var outcome = Play(scene, fullBar, won);
        Assert.Equal((expectWon, expectLost), (outcome.Won, outcome.Lost));
        // Ending within a second shows that the bar or the flag decided the run, not the timer.
        Assert.True(outcome.Seconds < 1f);
    }

    [Fact]
    public void Without_the_win_the_timer_runs_out_and_the_level_is_lost_just_after_its_limit()
    {
        var outcome = Play("Level02", fullBar: false, won: false);
        Assert.True(outcome.Lost);
        Assert.InRange(outcome.Seconds, 30f, 30.1f);
    }
}
