using System.Globalization;
using System.Text;
using Reefbite.Engine.Core;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Development;

/// <summary>How winnable each level is: the autopilot plays it over several seeds, and a shark that does nothing plays it once.</summary>
public static class WinnabilityTable
{
    /// <summary>One level's figures: seeds won of seeds played, the median and slowest seconds to win, and whether the idle shark lost.</summary>
    public sealed record Row(LevelRule Level, int Played, int Won, float? MedianWin, float? SlowestWin, bool IdleLost);

    /// <summary>Plays one level over the seeds, then once idle (with the first seed).</summary>
    public static Row Measure(SceneCatalogue catalogue, LevelRule level, IReadOnlyList<int> seeds)
    {
        var wins = new List<float>();
        foreach (int seed in seeds)
            if (AutopilotTrial.Play(catalogue, level.BuildIndex, seed) is { Won: true } outcome)
                wins.Add(outcome.Seconds);
        wins.Sort();
        bool idleLost = AutopilotTrial.Play(catalogue, level.BuildIndex, seeds[0], pilot: false).Lost;
        return new Row(level, seeds.Count, wins.Count, wins.Count == 0 ? null : wins[wins.Count / 2], wins.Count == 0 ? null : wins[^1], idleLost);
    }

    /// <summary>The rows as a markdown table.</summary>
    public static string Format(IEnumerable<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | scene | seeds won | median win (s) | slowest win (s) | time limit (s) | idle shark |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {row.Level.Mission} | {row.Level.SceneName} | {row.Won}/{row.Played} | {Seconds(row.MedianWin)} | {Seconds(row.SlowestWin)} | {row.Level.TimeLimit} | {(row.Level.IsTutorial ? "cannot lose" : row.IdleLost ? "loses" : "does not lose")} |");
        return text.ToString();
    }

    private static string Seconds(float? seconds) => seconds is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-";
}
