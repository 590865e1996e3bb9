/*
 * Checks that the game's static members belong to the game on the current thread and not to the
 * process. One test runs two games on two threads and compares what each reads back, one builds
 * scenes on a thread without a game while another game is live, and one reads a member where no
 * game runs. Assertions are made on the test's side, after the other threads have handed over
 * their results.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Game.Ads;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.GameState;

public class GameStaticsTests
{
    private readonly record struct Seen(bool GameOver, bool GameWin, int Counter, int Coins, bool OwnAds);

    [Fact]
    public async Task Two_games_side_by_side_keep_their_flags_counters_and_ads_manager_to_themselves()
    {
        // The first barrier holds both threads until both games exist, the second until both have
        // written. Without them one game could finish before the other began, and shared state
        // would go unnoticed.
        using var bothMade = new Barrier(2);
        using var bothWrote = new Barrier(2);
        Seen Play(int game)
        {
            using var splash = new GameFixture(0);
            bothMade.SignalAndWait();
            GameManager.GameOver = game == 0;
            AnimalsAI.GameWin = game == 1;
            AnimalsAI.Counter = 10 + game;
            // Adding instead of assigning shows that each game starts from its own zero: game 0
            // ends at 5 and game 1 at 10, where a shared counter could reach 15.
            AnimalsAI.Coin_Counter += 5 * (game + 1);
            splash.Run.Frames(3);
            bothWrote.SignalAndWait();
            return new Seen(GameManager.GameOver, AnimalsAI.GameWin, AnimalsAI.Counter, AnimalsAI.Coin_Counter,
                AdsManager.Instance is { } ads && ads.Owner.Host == splash.Host);
        }

        var games = SideBySide.StartEach([0, 1], Play);

        Assert.Equal(new Seen(true, false, 10, 5, true), await games[0]);
        Assert.Equal(new Seen(false, true, 11, 10, true), await games[1]);
    }

    [Fact]
    public void The_warm_up_builds_the_player_scenes_on_a_thread_without_a_game_and_leaves_the_running_game_alone()
    {
        using var menu = new GameFixture(1);
        // These values differ from a fresh game's, so a warm-up that reset or overwrote this
        // game's state would show.
        GameManager.GamePaused = true;
        AnimalsAI.Counter = 4;
        var shipped = menu.Host.Scenes.Catalogue.Entries.Where(e => GameScenes.IsShipped(e.BuildIndex)).ToList();

        WarmUpReport report = default;
        var thread = new Thread(() => report = WarmUp.Run(shipped, [typeof(GameScenes).Assembly]));
        thread.Start();
        // The join has to come before the report is read, since the other thread assigns it.
        thread.Join();

        Assert.Equal((shipped.Count, 0), (report.ScenesBuilt, report.ScenesFailed));
        Assert.True(GameManager.GamePaused);
        Assert.Equal(4, AnimalsAI.Counter);
    }

    [Fact]
    public void The_game_s_members_refuse_a_thread_that_runs_no_game_in_words()
    {
        Exception? refused = null;
        // The exception is caught on the thread that raises it and carried out in a local, because
        // one left unhandled there would end the test process.
        var thread = new Thread(() => refused = Record.Exception(() => GameManager.GameOver));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("no game runs on this thread", refused.Message);
    }
}
