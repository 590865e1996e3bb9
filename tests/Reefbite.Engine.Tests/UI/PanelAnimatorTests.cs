/*
 * Follows the open and close animation that PanelAnimator adds to a panel, frame by frame. Setting
 * the open parameter on the returned state machine starts a transition that drives the panel
 * group's alpha and the rectangle's scale while frames run. The state name changes only when the
 * transition ends, so code that waits for a panel to be open can go by it.
 */
using System.Numerics;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class PanelAnimatorTests
{
    [Fact]
    public void Opening_fades_and_grows_the_panel_over_a_quarter_second_and_it_counts_as_open_only_at_the_end()
    {
        var ui = new UiFixture();
        var panel = ui.Element("PausePanel", 0, 0, 400, 300);
        var machine = PanelAnimator.AddTo(panel);
        var group = panel.GetComponent<PanelGroup>()!;
        var rect = panel.GetComponent<UiRect>()!;
        // Lets the machine run once, so that the closed pose is read as the animation leaves it.
        ui.Run.Frame();
        Assert.Equal((0f, PanelAnimator.ClosedScale), (group.Alpha, rect.LocalScale.X));

        machine.SetBool(PanelAnimator.OpenParameter, true);
        // The transition takes 15 frames, so after 7 the alpha is 7/15 and the machine still
        // reports the closed state.
        ui.Run.Frames(7);
        Assert.Equal(7f / 15f, group.Alpha, 3);
        Assert.InRange(rect.LocalScale.X, PanelAnimator.ClosedScale, 1f);
        Assert.Equal(PanelAnimator.ClosedState, machine.GetCurrentStateName(0));

        ui.Run.Frames(8);
        Assert.Equal(PanelAnimator.OpenState, machine.GetCurrentStateName(0));
        Assert.Equal((1f, Vector2.One), (group.Alpha, rect.LocalScale));

        machine.SetBool(PanelAnimator.OpenParameter, false);
        // One frame short of the end: 1/15 of the alpha is left and the state is still the open
        // one.
        ui.Run.Frames(14);
        Assert.Equal(PanelAnimator.OpenState, machine.GetCurrentStateName(0));
        Assert.Equal(1f / 15f, group.Alpha, 3);
        ui.Run.Frame();
        Assert.Equal(PanelAnimator.ClosedState, machine.GetCurrentStateName(0));
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_panel_set_up_open_shows_at_once_and_keeps_its_own_panel_group()
    {
        var ui = new UiFixture();
        var panel = ui.Element("MainPage", 0, 0, 400, 300);
        var own = panel.Add<PanelGroup>();
        // Set to a value the animator must leave alone; it is checked again after a frame has run.
        own.Interactable = false;
        var machine = PanelAnimator.AddTo(panel, startOpen: true);

        Assert.Same(own, panel.GetComponent<PanelGroup>());
        Assert.Single(panel.Components.OfType<PanelGroup>());
        // Read before any frame has run, so a panel that starts open does not flash in from
        // transparent.
        Assert.Equal(1f, own.Alpha);
        Assert.True(machine.GetBool(PanelAnimator.OpenParameter));
        ui.Run.Frame();
        Assert.Equal(PanelAnimator.OpenState, machine.GetCurrentStateName(0));
        Assert.False(own.Interactable);
    }

    [Fact]
    public void A_spawned_copy_animates_its_own_panel()
    {
        var ui = new UiFixture();
        var template = ui.Host.Scenes.Active.CreateTemplate("Popup");
        template.Add<UiRect>();
        PanelAnimator.AddTo(template);
        var copy = ui.Host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        copy.Transform.SetParent(ui.Canvas.Transform, keepWorldPosition: false);

        copy.GetComponent<Reefbite.Engine.Animation.StateMachine>()!.SetBool(PanelAnimator.OpenParameter, true);
        // One frame more than the 15 the transition needs.
        ui.Run.Frames(16);

        Assert.Equal(1f, copy.GetComponent<PanelGroup>()!.Alpha);
        // The template stays closed, which shows that the copy's machine drives the copy's own
        // group and not the one it was spawned from.
        Assert.Equal(0f, template.GetComponent<PanelGroup>()!.Alpha);
    }
}
