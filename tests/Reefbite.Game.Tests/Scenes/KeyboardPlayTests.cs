using Reefbite.Engine.UI;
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
        var reachable = host.LiveObjects
            .Select(o => o.GetComponent<UiControl>())
            .OfType<UiControl>()
            .Where(c => c is not Joystick && c.EffectiveInteractable && host.Ui.ScreenRectOf(c.Owner) is { } rect && host.Ui.ControlAt(rect.Center) == c)
            .ToHashSet();
        Assert.NotEmpty(reachable);

        var focused = new HashSet<UiControl>();
        for (int i = 0; i <= reachable.Count + 1; i++)
        {
            session.Script("key Tab\nframes 2");
            Assert.True(host.Ui.Navigation.FocusVisible, $"no focus shown on the {panel} panel");
            if (host.Ui.Navigation.Focused is { } control)
                focused.Add(control);
        }
        Assert.Empty(reachable.Where(c => !focused.Contains(c)).Select(c => c.Owner.Name));
    }
}
