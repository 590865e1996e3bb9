/*
 * Checks a whole game from the outside: how two games share saved progress in one data folder, and
 * what is left of a level when its game is disposed in the middle of play.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests;

public sealed class ReefbiteGameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-game-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_game_keeps_the_larger_progress_on_a_shared_folder_and_a_chosen_level_selects_its_mission()
    {
        using var ahead = ReefbiteGame.Create(new GameHostOptions { DataDirectory = _folder });
        using var behind = ReefbiteGame.Create(new GameHostOptions { DataDirectory = _folder });
        // Both games were created before either wrote, so the second cannot have loaded the 6. Its
        // later flush of 3 must still leave 6 in the folder.
        ahead.Preferences.SetInt(PrefKeys.LevelsCleared, 6);
        ahead.Preferences.Flush();
        behind.Preferences.SetInt(PrefKeys.LevelsCleared, 3);
        behind.Preferences.Flush();
        Assert.Equal(6, new Preferences(_folder, new Log()).GetInt(PrefKeys.LevelsCleared));

        var output = new StringWriter();
        var console = new AutomationConsole(behind, output);
        // Build index 5 is mission 4, one less than the index.
        Assert.True(console.Load("scene 5\nprefs MissionSelected\n"));
        Assert.Equal(0, console.RunToEnd(new HeadlessRunner(behind)));
        Assert.Contains("prefs MissionSelected = 4", output.ToString());
    }

    [Fact]
    public void A_game_ended_mid_level_takes_its_reef_out_without_a_fault_and_runs_no_more_frames()
    {
        var level = new GameFixture(4);
        level.Host.CreateObject("Autopilot").Add<Autopilot>();
        level.Run.Seconds(2);

        // Disposed by hand and not with a using, because the checks below look at the level after
        // its end.
        level.Dispose();

        Assert.Empty(level.Log.Errors);
        Assert.Empty(level.Host.LiveObjects);
        Assert.Throws<ObjectDisposedException>(level.Run.Frame);
    }
}
