/*
 * Covers the buttons of the pause, cleared and game over panels inside a played level. LoopFixture
 * supplies the level, each test brings up the panel it needs by Escape, a won flag or a spent
 * timer, and RunUntil plays on until it is shown. Scene loads are recognised by their lines in the
 * log, because a replay returns to the same build index.
 */
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Menus;

public class gamplaymanagerTests
{
    /// <summary>
    /// Vol is 1 when the sound is switched off, so a stored 0 must bring the volume back to 1 and a
    /// stored 1 must keep it at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void Resume_restores_the_volume_only_while_the_sound_is_on(int vol, float volume)
    {
        using var level = new LoopFixture(prepare: prefs => prefs.SetInt(PrefKeys.Vol, vol));
        level.Escape();
        level.RunUntil(() => level.Shown("PausePanel"));
        // the volume slider follows the switch too; holding it at 0 shows Resume alone restoring the volume
        level.Host.FindFirst<Engine.UI.Slider>()!.Value = 0f;
        level.Menus.Resume(level.Panel("PausePanel"));
        Assert.Equal(volume, level.Host.Audio.ListenerVolume);
        Assert.False(GameManager.GamePaused);
        Assert.True(GameManager.PauseOnce);
    }

    /// <summary>
    /// The fixture's level is build index 7, so replay gives 7 again, next gives 8 and the menu is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("ClearedReplayButton", 7)]
    [InlineData("NextButton", 8)]
    [InlineData("ClearedMenuButton", 1)]
    public void The_cleared_panel_loads_its_scene_one_second_after_a_button_behind_the_loading_panel(string button, int loaded)
    {
        using var level = new LoopFixture();
        // Setting the static flag wins the level without eating anything.
        Reefbite.Game.Creatures.AnimalsAI.GameWin = true;
        level.RunUntil(() => level.Shown("LevelClearPanel"));
        var clickedAt = level.Host.Time.UnscaledElapsed;
        level.Click(button);
        Assert.True(level.Panel("LoadingPanel").isOpen);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        // The index is 7 both before and after a replay, so only a further scene line in the log
        // proves that a load took place.
        int loads = level.Log.Texts.Count(t => t.StartsWith("scene \"", StringComparison.Ordinal));
        level.RunUntil(() => level.Log.Texts.Count(t => t.StartsWith("scene \"", StringComparison.Ordinal)) > loads);
        Assert.Equal(loaded, level.Host.Scenes.ActiveBuildIndex);
        Assert.True(level.Host.Time.UnscaledElapsed - clickedAt >= 1.0);
    }

    [Fact]
    public void Replay_on_the_game_over_panel_keeps_the_controls_hidden_until_the_reload()
    {
        using var level = new LoopFixture();
        // A timer below zero runs the level out and leads to the game over panel.
        level.Shark.Game_Timer = -1f;
        level.RunUntil(() => level.Shown("GameOverPanel"));
        level.Click("OverReplayButton");
        level.Run.Frames(20);
        Assert.True(GameManager.GameOver);
        Assert.Equal(0f, level.Host.FindFirst<Engine.UI.Canvas>()!.Owner.GetComponent<Engine.UI.PanelGroup>()!.Alpha);
        // The index alone would match already; GameOver turning false is what marks the reloaded
        // level.
        level.RunUntil(() => level.Host.Scenes.ActiveBuildIndex == 7 && !GameManager.GameOver);
    }

    [Fact]
    public void Two_replay_taps_load_the_level_once()
    {
        using var level = new LoopFixture();
        level.Escape();
        level.RunUntil(() => level.Shown("PausePanel"));
        level.Menus.Replay(level.Panel("PausePanel"));
        level.Menus.Replay(level.Panel("PausePanel"));
        // The first line comes from the fixture's own load and the second from the replay; the
        // extra frames afterwards give an unwanted third load time to appear.
        level.RunUntil(() => level.Log.Count("scene \"Level06\" loaded (build index 7)") == 2);
        level.Run.Frames(120);
        Assert.Equal(2, level.Log.Count("scene \"Level06\" loaded (build index 7)"));
        Assert.Contains("a scene is already loading; build index 7 is not loaded again", level.Log.Texts);
    }

    [Fact]
    public void Without_a_current_panel_show_menu_opens_nothing()
    {
        using var level = new LoopFixture();
        level.Menus.CurrentMenu = null;
        level.Menus.ShowMenu(level.Panel("PausePanel"));
        level.Menus.Showothermenu(level.Panel("PausePanel"));
        Assert.False(level.Panel("PausePanel").isOpen);
    }

    [Fact]
    public void More_apps_opens_nothing_and_says_so_once()
    {
        using var level = new LoopFixture();
        level.Menus.MoreApps();
        Assert.Equal(1, level.Log.Count("open URL: no address given, nothing opened"));
    }
}
