/*
 * Plays Level02 to its clear by putting prey in front of the shark's head, then compares the
 * figures on the cleared panel with what was eaten. A separate theory checks how a run time is
 * written. The bites are real ones made by running frames, so the waits between them decide how
 * many count for a reward.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Menus;

public class ClearedResultsTests
{
    /// <summary>
    /// This is a build index, one more than the mission number.
    /// </summary>
    private const int Level02 = 3;

    [Fact]
    public void The_cleared_panel_shows_the_run_time_creatures_coins_and_reward_bites()
    {
        var run = LevelScenes.Load(Level02);
        var host = run.Host;
        var shark = host.FindFirst<Movement>()!;
        var head = SharkRig.HeadOf(shark);
        var results = host.FindFirst<ClearedResults>()!;
        run.Seconds(2);
        // two bites a second and a half apart: the first counts a reward, the second only reopens the gate
        for (int eaten = 0; eaten < 2; eaten++)
        {
            // A bitten creature is no longer enabled, so the second pass picks a different one;
            // the enemy shark is not prey.
            var prey = host.FindAll<AnimalsAI>().First(c => c.Enabled && c.Owner.Name != "EnemyShark");
            prey.Transform.Position = head.Transform.Position + shark.Transform.Forward * 0.3f;
            for (int frame = 0; frame < 60 && prey.Enabled; frame++)
                run.Frame();
            run.Seconds(1.5);
        }
        // The second creature meets the level's goal, and the results appear some frames later;
        // the bound keeps a clear that never comes from looping forever.
        for (int frame = 0; frame < 120 && results.Results is null; frame++)
            run.Frame();
        run.Frame();

        var figures = results.Results!;
        Assert.Equal((2, 2, 1), (figures.Creatures, figures.Coins, figures.RewardBites));
        // The two seconds at the start and the 1.5 between the bites give the lower bound of 3.5;
        // the rest allows for the frames each bite takes.
        Assert.InRange(figures.Seconds, 3.5f, 6f);
        Assert.True(results.Row!.ActiveSelf);
        Assert.Equal(["2", "2", "1", figures.TimeText], new[] { results.CreaturesText!, results.CoinsText!, results.RewardsText!, results.TimeText! }.Select(l => l.Text));
    }

    /// <summary>
    /// Rounding to a tenth comes before the split into minutes: 59.96 becomes 60.0 and reads
    /// 1:00.0, not 0:60.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(23.44f, "0:23.4")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(125.5f, "2:05.5")]
    public void The_time_reads_in_minutes_and_seconds_to_a_tenth(float seconds, string text) =>
        Assert.Equal(text, new RunResults(seconds, 0, 0, 0).TimeText);
}
