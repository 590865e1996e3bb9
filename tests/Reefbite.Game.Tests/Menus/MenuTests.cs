/*
 * Covers how a single Menu panel opens and closes, using a bare scene with one panel on a canvas.
 * Setting isOpen changes what the property reads at once, while the PanelGroup's interaction flags
 * follow the animation, so the tests run frames until the state machine has settled. OnePanel
 * builds the scene and Interactable reads the flags.
 */
using Reefbite.Engine.UI;
using Reefbite.Game.Menus;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Menus;

public class MenuTests
{
    /// <summary>
    /// The panel is caught from inside the scene callback, so the null-forgiving return relies on
    /// the fixture having run that callback in its constructor.
    /// </summary>
    private static (LevelFixture Level, Menu Panel) OnePanel(bool startOpen = false)
    {
        Menu? panel = null;
        var level = new LevelFixture("Panels", scene => panel = PanelKit.Panel(UiKit.Canvas(scene, "Canvas"), "Panel", startOpen));
        return (level, panel!);
    }

    private static bool Interactable(Menu panel) => panel.Owner.GetComponent<PanelGroup>() is { Interactable: true, BlocksRaycasts: true };

    [Fact]
    public void An_opened_panel_reads_open_at_once_and_takes_the_pointer_only_once_fully_shown()
    {
        var (level, panel) = OnePanel();
        panel.isOpen = true;
        Assert.True(panel.isOpen);
        level.Run.Frame();
        Assert.False(Interactable(panel));
        while (panel.Owner.GetComponent<Engine.Animation.StateMachine>()!.GetCurrentStateName(0) != PanelAnimator.OpenState)
            level.Run.Frame();
        // The state is reached during one frame and the flags are read after the next, which gives
        // the panel a frame to see the finished state.
        level.Run.Frame();
        Assert.True(Interactable(panel));
    }

    [Fact]
    public void A_closing_panel_keeps_the_pointer_until_it_is_gone()
    {
        var (level, panel) = OnePanel(startOpen: true);
        panel.isOpen = false;
        level.Run.Frame();
        Assert.True(Interactable(panel));
        while (panel.Owner.GetComponent<Engine.Animation.StateMachine>()!.IsInTransition(0))
            level.Run.Frame();
        level.Run.Frame();
        Assert.False(Interactable(panel));
    }

    [Fact]
    public void Closing_and_reopening_in_one_frame_leaves_an_open_panel_open()
    {
        var (level, panel) = OnePanel(startOpen: true);
        panel.isOpen = false;
        panel.isOpen = true;
        level.Run.Frames(30);
        Assert.True(Interactable(panel));
        Assert.Equal(1f, panel.Owner.GetComponent<PanelGroup>()!.Alpha);
    }

    [Fact]
    public void A_panel_opens_in_real_time_while_the_game_is_frozen()
    {
        var (level, panel) = OnePanel();
        // At this scale thirty frames add almost nothing to game time, so the panel can only
        // finish opening on unscaled time.
        level.Host.Time.TimeScale = 0.00001f;
        panel.isOpen = true;
        level.Run.Frames(30);
        Assert.True(Interactable(panel));
    }

    [Fact]
    public void The_escape_message_closes_the_receiver_s_own_panel()
    {
        var (level, panel) = OnePanel(startOpen: true);
        panel.Owner.Add<Escape_RecieveMsg>();
        // The handler is found by its name as text, so renaming it would still compile and fail
        // only here.
        Assert.Equal(1, panel.Owner.SendMessage("EscapeIsClicked"));
        Assert.False(panel.isOpen);
    }
}
