using System.Globalization;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Records;

namespace Reefbite.Bench.Game;

/// <summary>
/// <c>-- stars [SEEDS]</c>: every level played by the autopilot (a skilled player) over the seeds, and the stars each
/// clear earned by the level table's rules: how hard the third star is.
/// </summary>
internal static class StarsReport
{
    public static int Run(string[] args)
    {
        int seeds = args is [var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 10;
        var rows = new string[Levels.All.Count];
        Parallel.For(0, Levels.All.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var level = Levels.All[i];
            var stars = new int[StarRule.Most + 1];
            for (int seed = 1; seed <= seeds; seed++)
                stars[Play(level, seed)]++;
            rows[i] = $"| {level.Mission} | {level.SceneName} | {stars[0]} | {stars[1]} | {stars[2]} | {stars[3]} |";
        });
        Console.WriteLine($"Stars the autopilot earned over {seeds} seeds (0: not cleared)");
        Console.WriteLine("| mission | scene | 0 | 1 | 2 | 3 |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        foreach (string row in rows)
            Console.WriteLine(row);
        return 0;
    }

    private static int Play(LevelRule level, int seed)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = seed });
        var run = new HeadlessRunner(host);
        run.LoadScene(level.BuildIndex);
        AutopilotCommand.Switch(host, on: true);
        var book = RecordBook.Of(host);
        for (int f = 0; f < (level.TimeLimit + 3) * 60 && book.LastClear is null; f++)
            run.Frame();
        return book.LastClear?.Stars ?? 0;
    }
}
