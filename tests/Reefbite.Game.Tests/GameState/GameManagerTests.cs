/*
 * Checks how a level is won, lost and paused by loading one through LoopFixture, forcing its state
 * and running frames. Tests set the static win flag, the shark's timer or its health bar directly,
 * then read the outcome from GameManager's flags, the preferences, the time scale, the log and the
 * panels. Such a change takes effect only when frames run, so each test runs some before it
 * asserts. Panels are waited for with RunUntil where the test needs them shown rather than merely
 * open.
 */
using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.GameState;

public class GameManagerTests
{
    private const string Over = "GameOverPanel", Cleared = "LevelClearPanel", Paused = "PausePanel";

    // the main menu's sound switch ("vol" 1 is off) holds in the level too, from its first frame
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    public void A_level_starts_silent_while_the_sound_is_switched_off(int vol, float volume)
    {
        // The preference is written through the prepare callback because the volume has to be
        // right after the very first frame. Only 1 means off; 0 and 2 both leave the volume at 1.
        using var level = new LoopFixture(prepare: prefs => prefs.SetInt(PrefKeys.Vol, vol));
        level.Run.Frame();
        Assert.Equal(volume, level.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void A_timer_of_zero_plays_on_and_minus_one_loses_logging_the_timer_every_frame()
    {
        using var level = new LoopFixture("Level08", 9);
        level.Shark.Game_Timer = 0f;
        level.Run.Frames(3);
        Assert.False(GameManager.GameOver);

        // Zero is still play and -1 is the first losing value. Over three frames the timer is
        // logged three times, but the loss itself is logged once, so the losing branch must not
        // repeat while the timer line does.
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(3);
        Assert.True(GameManager.GameOver);
        Assert.Equal(3, level.Log.Count("-1"));
        Assert.Equal(1, level.Log.Count("gameisover"));
        Assert.Equal(1, level.Host.Preferences.GetInt(PrefKeys.GameOver));
        Assert.True(level.Panel(Over).isOpen);
        Assert.False(level.Panel("GamePlayMenu").isOpen);
        // play goes on behind the game-over panel
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }

    /// <summary>
    /// The limit is inclusive at exactly 1: a fill of 0.999 plays on in Level06, and a full bar
    /// means nothing in Level05.
    /// </summary>
    [Theory]
    [InlineData("Level05", 6, 1f, false)]
    [InlineData("Level06", 7, 1f, true)]
    [InlineData("Level06", 7, 0.999f, false)]
    public void A_full_health_bar_loses_from_level_six_on(string scene, int buildIndex, float fill, bool lost)
    {
        using var level = new LoopFixture(scene, buildIndex);
        level.Shark.Health_Bar!.FillAmount = fill;
        level.Run.Frames(2);
        Assert.Equal(lost, GameManager.GameOver);
    }

    [Fact]
    public void A_level_won_and_lost_in_the_same_frame_is_lost()
    {
        using var level = new LoopFixture();
        // Both outcomes are set before any frame runs, so the same frame sees them together and
        // the loss has to take precedence.
        AnimalsAI.GameWin = true;
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(2);
        Assert.True(GameManager.GameOver);
        Assert.False(GameManager.LevelCleared);
        Assert.False(level.Panel(Cleared).isOpen);
    }

    /// <summary>
    /// Level05 has build index 6, and clearing it stores that index as progress. A stored 5 rises
    /// to 6 and sets the LevelClear preference to 1; a stored 6 or 9 stays as it is and the
    /// preference reads 0, so replaying an old level never lowers progress.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 1)]
    [InlineData(6, 6, 0)]
    [InlineData(9, 9, 0)]
    public void Clearing_level_five_raises_the_progress_only_when_it_was_lower(int stored, int after, int levelClear)
    {
        using var level = new LoopFixture("Level05", 6, prefs => prefs.SetInt(PrefKeys.LevelsCleared, stored));
        AnimalsAI.GameWin = true;
        level.Run.Frames(2);
        Assert.Equal(after, level.Host.Preferences.GetInt(PrefKeys.LevelsCleared));
        Assert.Equal(levelClear, level.Host.Preferences.GetInt(PrefKeys.LevelClear));
        Assert.Equal(GameManager.FrozenTimeScale, level.Host.Time.TimeScale);
        Assert.True(level.Host.Cursor.Visible);
        // The panel is awaited after time is frozen, so its appearance must not depend on scaled
        // time running at full speed.
        level.RunUntil(() => level.Shown(Cleared));
    }

    [Fact]
    public void The_tutorial_clears_on_its_countdown_alone_and_unlocks_mission_two_on_a_fresh_install()
    {
        // Progress starts at 1, below the tutorial's build index of 2, so the clear at the end has
        // something to raise.
        using var level = new LoopFixture(Levels.TutorialScene, 2, prefs => prefs.SetInt(PrefKeys.LevelsCleared, 1));
        // the shark's timer and health bar mean nothing in the tutorial
        level.Shark.Game_Timer = -5f;
        // Together with the timer of -5, a full bar would lose a level such as Level06; here
        // neither may end the run.
        level.Shark.Health_Bar!.FillAmount = 1f;
        level.Run.Frames(2);
        Assert.False(GameManager.GameOver);
        Assert.False(GameManager.LevelCleared);

        // Only the tutorial's own countdown going below zero clears the scene, which raises the
        // progress from 1 to 2.
        level.Tutorial.Tutorial_Time = -1f;
        level.Run.Frames(2);
        Assert.True(GameManager.LevelCleared);
        Assert.Equal(2, level.Host.Preferences.GetInt(PrefKeys.LevelsCleared));
    }

    [Fact]
    public void Pause_resume_pause_logs_and_records_each_pause_once_however_long_it_lasts()
    {
        using var level = new LoopFixture();
        level.Escape();
        level.RunUntil(() => level.Shown(Paused));
        // Thirty further frames in the paused state would multiply the log line if the pause were
        // handled on every frame instead of once.
        level.Run.Frames(30);
        Assert.Equal(1, level.Log.Count("Pause"));
        Assert.Equal(1, level.Host.Preferences.GetInt(PrefKeys.Pause));
        Assert.Equal(0f, level.Host.Audio.ListenerVolume);
        Assert.Equal(GameManager.FrozenTimeScale, level.Host.Time.TimeScale);

        level.Menus.Resume(level.Panel(Paused));
        level.Run.Frames(2);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Assert.True(level.Panel("GamePlayMenu").isOpen);

        // The second pause is asked for directly rather than by Escape. The count is cumulative,
        // so 2 means one line for each pause.
        level.Manager.gamepause();
        level.Run.Frames(2);
        Assert.Equal(2, level.Log.Count("Pause"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_over_the_cleared_or_game_over_panel_freezes_time_and_opens_no_pause_panel(bool cleared)
    {
        using var level = new LoopFixture();
        if (cleared)
            AnimalsAI.GameWin = true;
        else
            level.Shark.Game_Timer = -1f;
        // Escape is pressed only once the end panel is shown, so the test covers a key press over
        // that panel and not one during the change to it.
        level.RunUntil(() => level.Shown(cleared ? Cleared : Over));
        level.Escape();
        level.Run.Frames(30);
        Assert.Equal(GameManager.FrozenTimeScale, level.Host.Time.TimeScale);
        Assert.False(level.Panel(Paused).isOpen);
        Assert.True(level.Shown(cleared ? Cleared : Over));
    }

    [Fact]
    public void A_scene_of_no_level_is_never_won_or_lost_but_escape_pauses_it()
    {
        // This scene has no entry among the levels, so neither the win flag nor a timer of -1 may
        // end it, while pausing still works.
        using var level = new LoopFixture("HazardsPractice", 80);
        AnimalsAI.GameWin = true;
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(3);
        Assert.False(GameManager.GameOver || GameManager.LevelCleared);
        level.Escape();
        level.RunUntil(() => level.Shown(Paused));
    }

    [Fact]
    public void Losing_focus_in_play_pauses_and_coming_back_leaves_the_choice_to_the_player()
    {
        using var level = new LoopFixture();
        level.Host.App.SetFocus(false);
        level.RunUntil(() => level.Shown(Paused));
        // Regaining focus must not resume by itself; ten frames later the game is still paused and
        // the panel still shown.
        level.Host.App.SetFocus(true);
        level.Run.Frames(10);
        Assert.True(GameManager.GamePaused);
        Assert.True(level.Shown(Paused));
    }

    [Fact]
    public void Losing_focus_behind_the_game_over_panel_keeps_play_running()
    {
        using var level = new LoopFixture();
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(2);
        // The run is already lost when focus goes, so no pause may be set and the time scale stays
        // at 1.
        level.Host.App.SetFocus(false);
        level.Run.Frames(2);
        Assert.False(GameManager.GamePaused);
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }

    // a frame record read for play alone must leave out paused, lost and level-free frames
    [Fact]
    public void The_frame_record_marks_frames_of_play_and_no_paused_lost_or_level_free_frame()
    {
        using var level = new LoopFixture();
        var record = new StringWriter();
        // Recording starts after the fixture has run its own frames, and the line for a frame is
        // only written when the next one begins.
        level.Host.Stats.RecordTo(record, level.Host.Log);

        level.Run.Frames(3);
        level.Manager.gamepause();
        level.Run.Frames(3);
        level.Menus.Resume(null);
        level.Run.Frames(3);
        level.Shark.Game_Timer = -1f;
        level.Run.Frames(3);
        Assert.True(level.Run.LoadScene(8));
        level.Run.Frames(3);

        // a frame's line is written as the next one starts, so the first line is the fixture's last frame, in play
        string inPlay = string.Concat(record.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Skip(1).Select(line => line.Split(' ')[5][0]));
        // Each character is the first one of a line's sixth column: 1 in play, 0 otherwise. The
        // fixture's last frame and three of play give 1111, the pause 000, the resumed play 111,
        // and the loss and the scene without a level only zeros. The change shows in the first
        // frame after each call, and the open-ended 0+ leaves the number of closing zeros free.
        Assert.Matches("^1111000111000+$", inPlay);
    }
}
