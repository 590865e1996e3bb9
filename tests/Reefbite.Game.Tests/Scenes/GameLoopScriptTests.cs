/*
 * Plays the game by script from the splash onwards and judges it by the text the script prints.
 * Each Run closes the previous game and starts another on the same data folder, so a second Run
 * within a test stands for the player starting the game again with what was saved. xUnit makes a
 * new instance for each test case, which gives each case a folder of its own. The banner test also
 * inspects the game left open after its script.
 */
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.UI;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public sealed class GameLoopScriptTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("reefbite-loop-").FullName;

    /// <summary>
    /// The game of the latest Run, null before the first. It stays open after its script so a test
    /// can look at its objects, until the next Run or Dispose closes it.
    /// </summary>
    private GameHost? _host;

    public void Dispose()
    {
        // The game goes first, so that it is no longer using the folder when the folder is
        // deleted.
        _host?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private string Run(string script, Vector2? screen = null)
    {
        // The old game is closed before the new one starts, so two games are not open on the
        // folder at once.
        _host?.Dispose();
        (_host, string output) = GameScript.Run(script, dataDirectory: _dataDir, screen: screen);
        return output;
    }

    [Fact]
    public void From_the_splash_through_the_tutorial_and_level_two_back_to_the_menu_with_mission_three_open_for_good()
    {
        string output = Run("""
            # consent answered; the house ad that each outcome brings is closed as a player would
            consent status 1
            ads close-after 0
            key Space
            wait 3
            click LevelsButton
            wait 0.5
            click Mission1
            wait 0.5
            click StartButton
            wait 5
            state
            # the tutorial clears when its countdown runs out
            wait 21
            prefs levelscleared
            click AdClose
            frames 2
            # the pilot takes the shark as soon as the next level is there
            click NextButton
            autopilot on
            wait 27
            state
            autopilot off
            prefs levelscleared
            click AdClose
            frames 2
            click ClearedMenuButton
            wait 3
            state
            click LevelsButton
            wait 0.5
            active Lock3
            active Lock4
            """);
        Assert.DoesNotContain("error:", output);
        Assert.DoesNotContain("reaches", output);
        Assert.Contains("state scene=TutorialLevel index=2", output);
        Assert.Contains("prefs levelscleared = 2", output);
        Assert.Contains("state scene=Level02 index=3", output);
        Assert.Contains("prefs levelscleared = 3", output);
        Assert.Contains("state scene=Menu index=1", output);
        // The stored number is the highest mission open: clearing mission 1 makes it 2 and
        // clearing mission 2 makes it 3. So the third lock is off while the fourth stays on.
        Assert.Contains("active Lock3 = false", output);
        Assert.Contains("active Lock4 = true", output);

        // A new game on the same folder, which can know of the cleared levels only from what was
        // saved.
        string again = Run("""
            consent status 1
            key Space
            wait 3
            click LevelsButton
            wait 0.5
            prefs levelscleared
            active Lock3
            """);
        Assert.Contains("prefs levelscleared = 3", again);
        Assert.Contains("active Lock3 = false", again);
    }

    // a fresh data folder asks for consent about a second after the start, while the splash waits for a key
    [Fact]
    public void The_key_that_answers_the_consent_dialog_leaves_the_player_on_the_splash()
    {
        // No consent status is set here, so the dialog comes up by itself. Enter must answer it
        // without also counting as the key the splash waits for; only the later Space may lead to
        // the menu.
        string output = Run("""
            wait 2
            consent show
            key Enter
            wait 3
            consent show
            print TaptoContinue.once
            state
            key Space
            wait 3
            state
            """);
        Assert.Contains("consent status=2 form=available answer=none", output);
        Assert.Contains("consent status=3 form=available answer=declined", output);
        Assert.Contains("TaptoContinue.once = true", output);
        Assert.Contains("state scene=Splash index=0", output);
        Assert.Contains("state scene=Menu index=1", output);
    }

    [Fact]
    public void A_player_who_taps_past_the_splash_at_once_is_asked_for_consent_over_the_menu_and_only_once()
    {
        // Space comes at the very start, before the dialog has had time to appear, so the question
        // has to follow the player to the menu.
        string output = Run("""
            key Space
            wait 3
            state
            ads show
            click ConsentAccept
            frames 2
            consent show
            """);
        Assert.Contains("state scene=Menu index=1", output);
        Assert.Contains("ads card=Consent", output);
        Assert.Contains("consent status=3 form=available answer=accepted", output);

        // The answer was given in the previous game, so this one must find it in the folder and
        // not ask again.
        string again = Run("""
            key Space
            wait 3
            ads show
            """);
        Assert.DoesNotContain("ads card=Consent", again);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_main_menu_banner_covers_none_of_its_buttons(int width, int height)
    {
        string output = Run("""
            consent status 1
            key Space
            wait 3
            state
            """, new Vector2(width, height));
        Assert.Contains("state scene=Menu index=1", output);

        var host = _host!;
        // A missing banner stops the test, as there would be nothing to compare the buttons with.
        var banner = host.Sdk.Screen.BannerRect ?? throw new InvalidOperationException("no banner on the main menu");
        var buttons = host.LiveObjects.Where(o => o.GetComponent<UiControl>() is { EffectiveInteractable: true }).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, o =>
        {
            var rect = host.Ui.ScreenRectOf(o)!.Value;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a button whose lower edge is at 540 may touch a banner that starts at 540.
            Assert.False(banner.X < rect.X + rect.Width && rect.X < banner.X + banner.Width && banner.Y < rect.Y + rect.Height && rect.Y < banner.Y + banner.Height,
                $"the banner {banner} covers {o.Name} at {rect}");
        });
    }
}
