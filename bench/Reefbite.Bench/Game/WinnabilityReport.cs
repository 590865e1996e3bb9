using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary><c>winnability [SEEDS] [MISSION...]</c>: plays every level (or the missions named) with the autopilot over SEEDS seeds (10) and prints the table.</summary>
public static class WinnabilityReport
{
    /// <summary>Prints the table; returns 0.</summary>
    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 10;
        var missions = args.Skip(1).Select(int.Parse).ToHashSet();
        var catalogue = GameScenes.CreateCatalogue();
        var rows = new List<WinnabilityTable.Row>();
        foreach (var level in Levels.All.Where(l => missions.Count == 0 || missions.Contains(l.Mission)))
        {
            var row = WinnabilityTable.Measure(catalogue, level, [.. Enumerable.Range(1, seeds)]);
            Console.Error.WriteLine($"{level.SceneName}: {row.Won}/{row.Played} median {row.MedianWin} slowest {row.SlowestWin} idle lost {row.IdleLost}");
            rows.Add(row);
        }
        Console.Write(WinnabilityTable.Format(rows));
        return 0;
    }
}
