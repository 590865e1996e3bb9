/*
 * Drives the main menu by clicks and scripts, and checks what the player would see or start. The
 * missions page is measured from the UI layout at several window sizes, Play is followed to the
 * scene it opens, and the settings are compared both as label text and as stored preferences.
 */
using System.Numerics;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class MenuSceneTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_missions_page_keeps_every_button_apart_inside_the_window_and_readable(float w, float h)
    {
        var window = new Vector2(w, h);
        using var menu = new GameFixture(Levels.MenuBuildIndex);
        menu.Click("LevelsButton");
        var page = menu.Panel("LevelsPage").Owner;
        // The page must be at full scale before anything is measured, or smaller rectangles could
        // hide an overlap.
        Assert.Equal(Vector2.One, page.GetComponent<UiRect>()!.LocalScale);
        // The caption is first measured at 1280x720 as the yardstick, then the layout is taken
        // again at the window under test.
        menu.Host.Ui.ScreenSize = new Vector2(1280, 720);
        float caption = CaptionHeight(menu.Host.Ui.Layout(), "Mission20");
        menu.Host.Ui.ScreenSize = window;
        var items = menu.Host.Ui.Layout();
        var buttons = items.Where(i => i.Element.GetComponent<Button>() is not null && i.Element.Transform.Parent?.Owner == page).ToList();

        // The exact count also keeps the loop below from passing on an empty list.
        Assert.Equal(21, buttons.Count);
        foreach (var a in buttons)
        {
            Assert.True(a.Rect.X >= 0 && a.Rect.Y >= 0 && a.Rect.Max.X <= w && a.Rect.Max.Y <= h, $"{a.Element.Name} {a.Rect} leaves the {window} window");
            foreach (var b in buttons)
                Assert.True(ReferenceEquals(a.Element, b.Element) || !Overlap(a.Rect, b.Rect), $"at {window}, {a.Element.Name} {a.Rect} meets {b.Element.Name} {b.Rect}");
        }
        // 800x600 is the smallest window, where the captions may be a little smaller than at 1280x720
        Assert.True(CaptionHeight(items, "Mission20") >= 0.8f * caption, $"at {window}, a mission's caption reads {CaptionHeight(items, "Mission20")} px high against {caption}");
    }

    /// <summary>
    /// In these cases a cleared count from 2 up opens the level of that number, so 8 opens Level08.
    /// Counts 0 and 1 both open the tutorial, and 21 stays on Level20 because no later level
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(0, "TutorialLevel")]
    [InlineData(1, "TutorialLevel")]
    [InlineData(2, "Level02")]
    [InlineData(8, "Level08")]
    [InlineData(21, "Level20")]
    public void Play_starts_the_first_mission_not_yet_cleared_and_the_last_once_all_are(int levelsCleared, string started)
    {
        var session = new ReefSession();
        // The cleared count is stored before scene 1 loads and Play is clicked, so the menu meets
        // it as saved progress.
        session.Script($"consent status 1\nads fill off\nprefs-set levelscleared {levelsCleared}\nscene 1\nwait 1\nclick PlayButton\nwait 5");

        Assert.Equal(started, session.Host.Scenes.ActiveName);
    }

    [Fact]
    public void Settings_tell_the_quality_in_force_and_work_every_switch_with_one_kind_of_button()
    {
        var menu = new GameFixture(Levels.MenuBuildIndex);
        // The label is looked up afresh on each call, so the same name gives the new text after a
        // click.
        string Text(string name) => menu.Host.LiveObjects.First(o => o.Name == name).GetComponentInChildren<Label>()!.Text;
        menu.Host.Quality.SetLevel(2);
        menu.Click("SettingsButton");
        Assert.Equal("Quality: High", Text("QualityState"));
        menu.Click("LowButton");
        Assert.Equal("Quality: Low", Text("QualityState"));

        string[] switches = ["SoundButton", "MusicButton", "ReduceMotionButton", "RewardColoursButton", "AutoResolutionButton"];
        Assert.All(switches, name => Assert.Equal("Switch", Text(name)));
        menu.Click("MusicButton");
        // Music is stored the other way round from the switches below: 1 means off and 0 means on,
        // while reduce motion and auto resolution store 1 for on.
        Assert.Equal((1, "Music: off"), (menu.Host.Preferences.GetInt(PrefKeys.Music), Text("MusicState")));
        menu.Click("MusicButton");
        Assert.Equal((0, "Music: on"), (menu.Host.Preferences.GetInt(PrefKeys.Music), Text("MusicState")));
        menu.Click("ReduceMotionButton");
        Assert.Equal((1, "Reduce motion: on"), (menu.Host.Preferences.GetInt(SettingKeys.ReduceMotion), Text("ReduceMotionState")));
        // auto resolution is on until switched off
        Assert.Equal("Auto resolution: on", Text("AutoResolutionState"));
        menu.Click("AutoResolutionButton");
        Assert.Equal((0, "Auto resolution: off"), (menu.Host.Preferences.GetInt(SettingKeys.AutoResolution), Text("AutoResolutionState")));
        menu.Click("SoundButton");
        Assert.Equal("Sound: off", Text("SoundState"));
        menu.Click("TextSize150Button");
        // The size is stored as a whole percentage and applied as a factor, so 150 becomes 1.5.
        Assert.Equal((150, 1.5f, "Text size: 150 %"), (menu.Host.Preferences.GetInt(SettingKeys.TextSize), menu.Host.Ui.TextScale, Text("TextSizeState")));
    }

    /// <summary>
    /// The comparison is strict, so buttons that only share an edge do not overlap: spans 0 to 10
    /// and 10 to 20 give 10 &gt; 10, which is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.Max.X, b.Max.X) > MathF.Max(a.X, b.X) && MathF.Min(a.Max.Y, b.Max.Y) > MathF.Max(a.Y, b.Y);

    /// <summary>
    /// The caption is the labelled item directly under the button, and its height is the font size
    /// times the vertical scale of the layout. First throws if the button has no such caption.
    /// </summary>
    private static float CaptionHeight(IEnumerable<UiDrawItem> items, string button)
    {
        var item = items.First(i => i.Label is not null && i.Element.Transform.Parent?.Owner.Name == button);
        return item.Label!.FontSize * item.Scale.Y;
    }
}
