/*
 * Pins the level catalogue and the rules read from it: timer rounding, scene names and indices,
 * where each hazard or loss rule begins, objective texts, win targets and score labels. The tests
 * work on the static catalogue and pure functions, so they need no host or scene. Changing a
 * level's row means changing the matching expectation here. The static import lets counters such
 * as Eaten, Coins and Wow stand without their type name.
 */
using Reefbite.Game.GameState;
using static Reefbite.Game.GameState.ScoreCounter;

namespace Reefbite.Game.Tests.GameState;

public class LevelsTests
{
    /// <summary>
    /// Elapsed time is rounded up before it is taken from the limit: 0.0001 s counts as 1, leaving
    /// 59, and 60.001 s counts as 61, leaving -1. Zero therefore lasts until the limit is truly
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(60, 0f, 60f)]
    [InlineData(60, 0.0001f, 59f)]
    [InlineData(60, 60f, 0f)]
    [InlineData(60, 60.001f, -1f)]
    [InlineData(20, 19.5f, 0f)]
    public void The_timer_rounds_elapsed_time_up(int limit, float elapsed, float expected) =>
        Assert.Equal(expected, LevelTimer.SecondsLeft(limit, elapsed));

    [Fact]
    public void Scenes_are_named_and_indexed_by_mission()
    {
        Assert.Equal(20, Levels.All.Count);
        Assert.Equal("TutorialLevel", Levels.All[0].SceneName);
        // A level's build index is its mission number plus one, from 2 for mission 1 to 21 for
        // mission 20.
        Assert.Equal(2, Levels.All[0].BuildIndex);
        Assert.Equal("Level02", Levels.All[1].SceneName);
        Assert.Equal("Level20", Levels.All[19].SceneName);
        Assert.Equal(21, Levels.All[19].BuildIndex);
        Assert.Equal([.. Enumerable.Range(1, 20)], Levels.All.Select(l => l.Mission));
        // Lookup by scene name is case-sensitive, and an unknown name or a mission outside 1 to 20
        // gives null instead of throwing.
        Assert.Null(Levels.ForScene("level02"));
        Assert.Null(Levels.ForScene("Menu"));
        Assert.Same(Levels.All[16], Levels.ForScene("Level17"));
        Assert.Null(Levels.ForMission(0));
        Assert.Null(Levels.ForMission(21));
    }

    /// <summary>
    /// The rules do not all switch on together: Level07 has hazards and the gold rush but no
    /// freeze, and Level11 has the freeze but no gold rush, so each flag is checked on its own.
    /// </summary>
    [Theory]
    [InlineData("TutorialLevel", false, false, false, false)]
    [InlineData("Level05", false, false, false, false)]
    [InlineData("Level06", true, true, true, false)]
    [InlineData("Level07", true, false, true, true)]
    [InlineData("Level08", true, true, true, true)]
    [InlineData("Level11", true, true, true, false)]
    [InlineData("Level20", true, true, true, true)]
    public void Loss_by_health_bar_hazards_the_freeze_and_the_gold_rush_start_where_they_should(string scene, bool healthLoses, bool freeze, bool hazards, bool gold)
    {
        var rule = Levels.ForScene(scene)!;
        Assert.Equal(healthLoses, rule.LostOnFullHealthBar);
        Assert.Equal(freeze, rule.FreezeArmed);
        Assert.Equal(hazards, rule.HasHazards);
        Assert.Equal(gold, rule.HasGoldRush);
    }

    [Fact]
    public void The_columns_follow_the_catalogue_from_end_to_end()
    {
        Assert.Equal([1], Levels.All.Where(l => l.IsTutorial).Select(l => l.Mission));
        // The second argument of Range is a count, so this is missions 6 to 20; the freeze below
        // covers 6 and then 8 to 20, skipping 7.
        Assert.Equal([.. Enumerable.Range(6, 15)], Levels.All.Where(l => l.LostOnFullHealthBar).Select(l => l.Mission));
        Assert.Equal([6, .. Enumerable.Range(8, 13)], Levels.All.Where(l => l.FreezeArmed).Select(l => l.Mission));
        Assert.Equal([17, 18, 19, 20], Levels.All.Where(l => l.LogsWinWorking).Select(l => l.Mission));
        // a coin target beyond what the level's time allows at one coin a catch needs the gold rush
        Assert.All(Levels.All.Where(l => l.WinWhen.Any(t => t.Counter == Coins && t.AtLeast >= 30)), l => Assert.True(l.HasGoldRush, l.SceneName));
    }

    [Fact]
    public void Texts_and_limits_are_independent_values()
    {
        // Missions 4 and 5 share one text, while the win target is held separately as data.
        Assert.Equal(Levels.ForMission(4)!.ObjectiveText, Levels.ForMission(5)!.ObjectiveText);
        Assert.Equal([new WinTarget(Eaten, 15)], Levels.ForMission(5)!.WinWhen);
        // Level six's text speaks of 40 seconds while its limit is 60. Neither is derived from the
        // other, so editing the text does not move the timer.
        Assert.Equal(60, Levels.ForMission(6)!.TimeLimit);
        Assert.Contains("40 seconds", Levels.ForMission(6)!.ObjectiveText);
        // The leading tabs, spaces and line breaks are part of the stored text, and so is the
        // double space in mission 17's.
        Assert.Equal("\t \n\n\t Tutorial Level", Levels.ForMission(1)!.ObjectiveText);
        Assert.Equal(" \t \n\n\t Eat two Sea Creatures!", Levels.ForMission(2)!.ObjectiveText);
        Assert.Equal("Eat 4 Delicious  3 Wow Fishes and collect 60 coins!", Levels.ForMission(17)!.ObjectiveText);
    }

    /// <summary>
    /// Level17 asks for 3 Wow, 4 Delicious and 60 coins. Meeting each exactly wins, one coin fewer
    /// does not, and 10 Wow with 100 coins cannot make up for a missing Delicious.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 60, true)]
    [InlineData(3, 4, 59, false)]
    [InlineData(10, 3, 100, false)]
    [InlineData(2, 9, 99, false)]
    public void Every_listed_counter_must_reach_its_own_value(int wow, int delicious, int coins, bool won)
    {
        var rule = Levels.ForScene("Level17")!;
        // Counters other than these three read as 0, so a further target above zero on this level
        // would make the first case fail.
        int Read(ScoreCounter c) => c switch { Wow => wow, Delicious => delicious, Coins => coins, _ => 0 };
        Assert.Equal(won, Levels.IsWon(rule, Read));
    }

    /// <summary>
    /// A level may show no label for a kind of bite, and then the list is empty, not null. The same
    /// kind can also map to different labels: Wow gives Anim in Level14 and W in Level20.
    /// </summary>
    [Fact]
    public void Score_labels_follow_the_bitten_kind()
    {
        Assert.Empty(Levels.ForScene("Level02")!.LabelsFor(RewardKind.Yummy));
        Assert.Equal([ScoreLabel.Anim], Levels.ForScene("Level14")!.LabelsFor(RewardKind.Wow));
        Assert.Empty(Levels.ForScene("Level14")!.LabelsFor(RewardKind.Yummy));
        Assert.Equal([ScoreLabel.W], Levels.ForScene("Level20")!.LabelsFor(RewardKind.Wow));
        Assert.Equal([ScoreLabel.Y], Levels.ForScene("Level19")!.LabelsFor(RewardKind.Yummy));
        Assert.Empty(Levels.ForScene("Level19")!.LabelsFor(RewardKind.Delicious));
    }
}
