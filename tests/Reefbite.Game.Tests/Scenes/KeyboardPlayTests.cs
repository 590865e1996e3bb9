/*
 * Checks that the keyboard alone is enough on the game's panels. Each theory row names a panel and
 * gives the script that brings it up; the test settles consent, runs the script in a ReefSession
 * and then presses keys. For Tab and the arrows, the controls that took the focus are compared
 * with those Reachable finds for a click. For Escape, the checks are where the focus lands and
 * that a level's outcome is unchanged. Menus is derived from Panels, while Escapes is a list of
 * its own, so a new panel has to be added to both.
 */
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class KeyboardPlayTests
{
    // Each panel as a player reaches it: the script that brings it up, run after the consent is settled.
    public static TheoryData<string, string> Panels => new()
    {
        { "home", "scene 1\nwait 1" },
        { "missions", "scene 1\nwait 1\nclick LevelsButton\nwait 1" },
        { "locked pop-up", "scene 1\nwait 1\nclick LevelsButton\nwait 1\nclick Mission5\nwait 1" },
        { "dive-in pop-up", "scene 1\nwait 1\nclick LevelsButton\nwait 1\nclick Mission1\nwait 1" },
        { "sharks", "scene 1\nwait 1\nclick ModelsButton\nwait 1" },
        { "settings", "scene 1\nwait 1\nclick SettingsButton\nwait 1" },
        { "controls", "scene 1\nwait 1\nclick SettingsButton\nwait 1\nclick ControlsButton\nwait 1" },
        { "play", "scene 3\nwait 1" },
        { "pause, its ad closed", "scene 3\nwait 1\nkey Escape\nwait 0.5\nclick AdClose\nwait 1" },
        { "cleared, its ad closed", "scene 3\nwait 1\nset AnimalsAI.GameWin true\nwait 0.5\nclick AdClose\nwait 1" },
        { "game over, its ad closed", "scene 3\nwait 32\nclick AdClose\nwait 1" },
    };

    // The drag pad steers with the arrows and WASD instead, so it takes no focus.
    [Theory]
    [MemberData(nameof(Panels))]
    public void Tab_reaches_every_control_a_click_could_reach(string panel, string script)
    {
        using var session = new ReefSession();
        session.Script($"consent status 1\nads close-after 0\n{script}");
        var host = session.Host;
        // Put into a set before the first key, because Reachable is evaluated lazily and would
        // otherwise look at the panel again later.
        var reachable = Reachable(host).ToHashSet();
        Assert.NotEmpty(reachable);

        var focused = new HashSet<UiControl>();
        // Presses Tab two times more than there are reachable controls, 7 presses for 5 controls,
        // which leaves room for a stop that is not in the set.
        for (int i = 0; i <= reachable.Count + 1; i++)
        {
            session.Script("key Tab\nframes 2");
            Assert.True(host.Ui.Navigation.FocusVisible, $"no focus shown on the {panel} panel");
            if (host.Ui.Navigation.Focused is { } control)
                focused.Add(control);
        }
        // Only missed controls count; focus on something outside the set does no harm. Their names
        // are what a failure prints.
        Assert.Empty(reachable.Where(c => !focused.Contains(c)).Select(c => c.Owner.Name));
    }

    // Every panel whose arrows move the focus (in play they steer).
    public static TheoryData<string, string> Menus
    {
        get
        {
            var menus = new TheoryData<string, string>();
            // The row is left out by its name, so renaming "play" in Panels means changing it here
            // too.
            foreach (var row in Panels.Where(row => (string)row[0] != "play"))
                menus.Add((string)row[0], (string)row[1]);
            return menus;
        }
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_arrows_reach_every_control_a_click_could_reach_from_the_first(string panel, string script)
    {
        var session = new ReefSession();
        // The closing Tab puts the focus on the first control, which is where the search below
        // starts.
        session.Script($"consent status 1\nads close-after 0\n{script}\nkey Tab\nframes 2");
        var host = session.Host;
        var navigation = host.Ui.Navigation;
        var reachable = Reachable(host).Select(c => c.Owner.Name).ToHashSet();

        var seen = new HashSet<UiControl> { navigation.Focused! };
        var waiting = new Queue<UiControl>(seen);
        // A breadth-first search: each control found is tried with all four arrows, and any
        // control not seen before joins the queue. It ends when no arrow leads anywhere new, so
        // five controls take 20 key presses.
        while (waiting.TryDequeue(out var from))
            foreach (var arrow in (string[])["Up", "Down", "Left", "Right"])
            {
                // The arrow tried before may have moved the focus away, so it is put back before
                // each press.
                Assert.True(navigation.Focus(from), $"{from.Owner.Name} cannot take the focus on the {panel} panel");
                session.Script($"key {arrow}\nframes 2");
                if (navigation.Focused is { } reached && seen.Add(reached))
                    waiting.Enqueue(reached);
            }

        Assert.Empty(reachable.Except(seen.Select(c => c.Owner.Name)));
    }

    // What Escape does on each panel: a page goes back home with the focus on the button that opened it, a pop-up
    // closes back to the card that opened it, play pauses with the focus on Resume, and a paused, cleared or lost
    // level stays as it is.
    public static TheoryData<string, string, string> Escapes => new()
    {
        { "home", "scene 1\nwait 1", "PlayButton" },
        { "missions", "scene 1\nwait 1\nclick LevelsButton\nwait 1", "LevelsButton" },
        { "locked pop-up", "scene 1\nwait 1\nclick LevelsButton\nwait 1\nclick Mission5\nwait 1", "Mission5" },
        { "dive-in pop-up", "scene 1\nwait 1\nclick LevelsButton\nwait 1\nclick Mission1\nwait 1", "Mission1" },
        { "sharks", "scene 1\nwait 1\nclick ModelsButton\nwait 1", "ModelsButton" },
        { "settings", "scene 1\nwait 1\nclick SettingsButton\nwait 1", "SettingsButton" },
        { "controls", "scene 1\nwait 1\nclick SettingsButton\nwait 1\nclick ControlsButton\nwait 1", "ControlsButton" },
        { "play", "scene 3\nwait 1", "ResumeButton" },
        { "pause", "scene 3\nwait 1\nkey Escape\nwait 1", "ResumeButton" },
        { "cleared", "scene 3\nwait 1\nset AnimalsAI.GameWin true\nwait 1", "NextButton" },
        { "game over", "scene 3\nwait 32", "OverReplayButton" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Escape_goes_back_one_page_closes_a_pop_up_or_pauses(string panel, string script, string focusedAfter)
    {
        var session = new ReefSession();
        // With ads not filling, these scripts need no click on AdClose, unlike several rows of
        // Panels.
        session.Script($"consent status 1\nads fill off\n{script}");
        bool inLevel = session.Host.Scenes.ActiveName != Levels.MenuScene;
        // Taken before Escape, so the comparison below shows that the key neither ends a level nor
        // undoes its end.
        bool wasCleared = GameManager.LevelCleared, wasOver = GameManager.GameOver;

        session.Script("key Escape\nwait 1");

        Assert.Equal(focusedAfter, session.Host.Ui.Navigation.Focused?.Owner.Name);
        // This holds for a cleared or lost level as well as for a paused one: Escape must not set
        // any of them going again.
        if (inLevel)
            Assert.True(GameManager.GamePaused);
        Assert.Equal((wasCleared, wasOver), (GameManager.LevelCleared, GameManager.GameOver));
        if (panel == "play")
        {
            // the focus is there from the start, so the first Enter resumes
            session.Script("key Enter\nwait 1");
            Assert.False(GameManager.GamePaused, session.Output);
        }
    }

    /// <summary>
    /// A control counts if it is interactable, has a place on the screen and is the one hit at its
    /// own centre. A card whose centre lies behind a pop-up is therefore left out, although it is
    /// still live.
    /// </summary>
    private static IEnumerable<UiControl> Reachable(Engine.Hosting.GameHost host) => host.LiveObjects
        .Select(o => o.GetComponent<UiControl>())
        .OfType<UiControl>()
        .Where(c => c is not Joystick && c.EffectiveInteractable && host.Ui.ScreenRectOf(c.Owner) is { } rect && host.Ui.ControlAt(rect.Center) == c);
}
