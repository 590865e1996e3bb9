using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Development;

public class WinnabilityTableTests(WinnabilityTableTests.Runs runs) : IClassFixture<WinnabilityTableTests.Runs>
{
    private static readonly int[] Seeds = [.. Enumerable.Range(1, 10)];

    public static TheoryData<int> Missions => [.. Levels.All.Select(l => l.Mission)];

    /// <summary>
    /// Every level's row, each level played in a game of its own on a thread of its own, so that a few play at
    /// once. Each run counts game frames, so the figures do not depend on how
    /// busy the machine is, only how soon they come.
    /// </summary>
    public sealed class Runs
    {
        // all start when the first is asked for, so a run of the table's format test alone plays none
        private readonly Lazy<IReadOnlyDictionary<int, Task<(int Played, int Won, bool IdleLost)>>> _rows = new(() =>
            SideBySide.StartEach(Levels.All.Select(l => l.Mission), Measure));

        public Task<(int Played, int Won, bool IdleLost)> For(int mission) => _rows.Value[mission];
    }

    /// <summary>One level's row, played on the calling thread.</summary>
    private static (int Played, int Won, bool IdleLost) Measure(int mission)
    {
        var row = WinnabilityTable.Measure(GameScenes.CreateCatalogue(), Levels.ForMission(mission)!, Seeds);
        return (row.Played, row.Won, row.IdleLost);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public async Task A_skilled_player_wins_nine_seeds_in_ten_and_a_shark_that_does_nothing_loses(int mission)
    {
        var level = Levels.ForMission(mission)!;
        var row = await runs.For(mission);
        Assert.True(row.Won >= 9, $"{level.SceneName} was won in {row.Won} of {row.Played} seeds");
        if (!level.IsTutorial)
            Assert.True(row.IdleLost, $"{level.SceneName} was not lost by a shark that did nothing");
    }

    [Fact]
    public void The_table_prints_a_row_a_level_with_its_figures()
    {
        var tutorial = Levels.ForMission(1)!;
        var level = Levels.ForMission(7)!;
        string table = WinnabilityTable.Format([new(tutorial, 10, 10, 20f, 20f, false), new(level, 10, 9, 12.34f, 30f, true), new(level, 10, 0, null, null, false)]);
        Assert.Contains("| 1 | TutorialLevel | 10/10 | 20.0 | 20.0 | 20 | cannot lose |", table);
        Assert.Contains("| 7 | Level07 | 9/10 | 12.3 | 30.0 | 40 | loses |", table);
        Assert.Contains("| 7 | Level07 | 0/10 | - | - | 40 | does not lose |", table);
    }
}
