/*
 * Exercises the main menu by clicking its objects by name and reading back panels, stored
 * preferences, the listener volume and the active scene. Each test opens a menu of its own through
 * Menu, which can store a progress number first. Clicks are checked straight away, while work that
 * belongs to a later frame, such as Escape, the volume hold or the delayed level load, needs
 * Run.Frame calls in between.
 */
using Reefbite.Engine.Platform;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Menus;

public class MenuMangerTests
{
    /// <summary>
    /// Null leaves LevelsCleared unwritten, which is how a test gets a fresh install; a number is
    /// written by the callback handed to the fixture.
    /// </summary>
    private static GameFixture Menu(int? levelsCleared = null) =>
        new(Levels.MenuBuildIndex, prefs => { if (levelsCleared is int cleared) prefs.SetInt(PrefKeys.LevelsCleared, cleared); });

    [Fact]
    public void A_fresh_install_starts_with_progress_one_and_mission_two_locked()
    {
        using var menu = Menu();
        Assert.Equal(1, menu.Host.Preferences.GetInt(PrefKeys.LevelsCleared));
        menu.Click("LevelsButton");
        menu.Click("Mission2");
        Assert.True(menu.Panel("LockPopUp").isOpen);
        Assert.False(menu.Panel("AcceptPopUp").isOpen);
        // The pick is stored even though mission 2 is locked, so MissionSelected alone does not
        // say that a mission may be played.
        Assert.Equal(2, menu.Host.Preferences.GetInt(PrefKeys.MissionSelected));
    }

    /// <summary>
    /// Mission m is open when m is at most the stored number, so the value acts as the highest
    /// playable mission: 2 opens mission 2 and locks mission 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(19, 20, true)]
    [InlineData(20, 20, false)]
    public void A_mission_is_locked_until_the_one_before_it_is_cleared(int levelsCleared, int mission, bool locked)
    {
        using var menu = Menu(levelsCleared);
        menu.Click("LevelsButton");
        Assert.Equal(locked, menu.IsActive($"Lock{mission}"));
        menu.Click($"Mission{mission}");
        Assert.Equal(locked, menu.Panel("LockPopUp").isOpen);
        Assert.Equal(!locked, menu.Panel("AcceptPopUp").isOpen);
    }

    [Fact]
    public void The_viewer_stops_at_both_ends_and_shows_every_model_after_the_first_as_locked()
    {
        using var menu = Menu();
        var manager = menu.Host.FindFirst<MenuManger>()!;
        manager.Prev_Model();
        Assert.Equal(0, manager.ShownModel);
        Assert.Equal(0, menu.Host.Preferences.GetInt(PrefKeys.GunSelected));

        manager.Next_Model();
        Assert.Equal(1, manager.ShownModel);
        Assert.True(manager.LockGun!.ActiveSelf);
        Assert.False(manager.AcceptGun!.ActiveSelf);
        Assert.Equal([false, true, false], manager.Models.Select(m => m!.ActiveSelf));

        // One step has been taken already, so these calls overshoot on purpose: with three models,
        // index 1 plus three steps would be 4, yet the viewer must stay at 2.
        for (int i = 0; i < manager.Models.Length; i++)
            manager.Next_Model();
        Assert.Equal(manager.Models.Length - 1, manager.ShownModel);
        Assert.Equal(manager.Models.Length - 1, menu.Host.Preferences.GetInt(PrefKeys.GunSelected));
    }

    [Fact]
    public void The_sound_switch_holds_the_volume_at_zero_on_every_menu_frame()
    {
        using var menu = Menu();
        menu.Click("SettingsButton");
        menu.Click("SoundButton");
        Assert.False(MenuManger.sound_bool);
        // Raising the volume behind the menu's back proves that the zero read after one frame was
        // written again in that frame, not left over from the click.
        menu.Host.Audio.ListenerVolume = 1f;
        menu.Run.Frame();
        Assert.Equal(0f, menu.Host.Audio.ListenerVolume);
        Assert.Equal(1, menu.Host.Preferences.GetInt(PrefKeys.Vol));
    }

    [Fact]
    public void Escape_closes_the_pop_ups_and_leaves_the_pages_alone()
    {
        using var menu = Menu(levelsCleared: 5);
        menu.Click("LevelsButton");
        menu.Click("Mission3");
        Assert.True(menu.Panel("AcceptPopUp").isOpen);
        menu.Host.Input.PressKey(Key.Escape);
        menu.Run.Frame();
        Assert.False(menu.Panel("AcceptPopUp").isOpen);
        Assert.False(menu.Panel("LockPopUp").isOpen);
        Assert.True(menu.Panel("LevelsPage").isOpen);
    }

    [Fact]
    public void Dive_in_loads_the_picked_mission_three_seconds_later_behind_the_loading_panel()
    {
        using var menu = Menu(levelsCleared: 2);
        menu.Click("LevelsButton");
        menu.Click("Mission2");
        double clickedAt = menu.Host.Time.UnscaledElapsed;
        menu.Click("StartButton");
        Assert.True(menu.Panel("LoadingPanel").isOpen);
        // async2 stays null until the delayed load begins, so the time measured after this loop is
        // the wait before the load, not the load itself.
        while (MenuManger.async2 is null)
            menu.Run.Frame();
        Assert.True(menu.Host.Time.UnscaledElapsed - clickedAt >= SceneFlow.LevelStartDelay);
        // Mission 2 is build index 3, one above its number.
        while (menu.Host.Scenes.ActiveBuildIndex != 3)
            menu.Run.Frame();
        Assert.Equal("Level02", menu.Host.Scenes.ActiveName);
    }

    [Fact]
    public void Quit_ends_the_program()
    {
        using var menu = Menu();
        menu.Click("QuitButton");
        Assert.True(menu.Host.App.QuitRequested);
    }
}
