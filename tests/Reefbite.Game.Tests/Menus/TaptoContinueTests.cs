/*
 * Covers leaving the splash scene and the progress labels shown while a scene loads. A tap or a
 * key starts the menu load, which is held in the static TaptoContinue.async1, and later taps must
 * leave that load in place.
 */
using Reefbite.Engine.Platform;
using Reefbite.Game.Menus;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Menus;

public class TaptoContinueTests
{
    [Fact]
    public void Two_taps_start_one_load_of_the_menu_behind_the_loading_screen()
    {
        using var splash = new GameFixture(0);
        var tap = splash.Host.FindFirst<TaptoContinue>()!;
        tap.LoadMenu();
        // The first load is kept so that a second tap, which would replace async1 if it started
        // another, shows up as a different object.
        var load = TaptoContinue.async1;
        tap.LoadMenu();
        Assert.Same(load, TaptoContinue.async1);
        Assert.True(splash.Panel("LoadingPanel").isOpen);
        while (!load!.IsDone)
            splash.Run.Frame();
        Assert.Equal(1, splash.Log.Count("scene \"Menu\" loaded (build index 1)"));
    }

    [Fact]
    public void Any_key_goes_on_from_the_splash()
    {
        using var splash = new GameFixture(0);
        splash.Host.Input.PressKey(Key.Enter);
        splash.Run.Frame();
        Assert.False(splash.Host.FindFirst<TaptoContinue>()!.once);
        Assert.NotNull(TaptoContinue.async1);
    }

    /// <summary>
    /// Cutting off rather than rounding keeps 0.999 at 99%, so 100% appears only at full progress.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void A_load_shows_its_progress_rounded_down(float progress, string shown) =>
        Assert.Equal(shown, LoadingLabel.Percent(progress));

    [Fact]
    public void Every_loading_label_shows_zero_until_its_load_starts()
    {
        using var menu = new GameFixture(1);
        menu.Run.Frames(5);
        Assert.Equal("0%", menu.Host.LiveObjects.First(o => o.Name == "LoadingText").GetComponent<Engine.UI.Label>()!.Text);
    }
}
