/*
 * Pins down which element takes a pointer click when several lie under the same point. The tests
 * lay out buttons, panels and canvases through UiFixture, bind button events to a Recorder, and
 * drive the pointer with fixture calls that run a frame per press, drag or release. HitTest tells
 * which element stops the pointer and ControlAt which control would react; the two can differ.
 */
using System.Numerics;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class HitTestingTests
{
    /// <summary>
    /// Inside both the 100..200 button and the 0..400 overlay; moving either rectangle in the
    /// helper must keep this point covered.
    /// </summary>
    private static readonly Vector2 Centre = new(150f, 150f);

    /// <summary>A button with a panel on top of it, both covering <see cref="Centre"/>.</summary>
    private static (UiFixture Ui, Recorder Target, PanelGroup Overlay) ButtonUnderOverlay()
    {
        var ui = new UiFixture();
        var target = ui.Host.CreateObject("Target").Add<Recorder>();
        ui.Button("Behind", 100, 100, 100, 100).Click.Add(target, nameof(Recorder.Ping));
        // Created after the button under the same canvas, so it is drawn later and lies on top.
        var overlay = ui.Panel("Overlay", 0, 0, 400, 400);
        var group = overlay.Add<PanelGroup>();
        return (ui, target, group);
    }

    [Fact]
    public void A_blocking_panel_on_top_stops_the_click()
    {
        var (ui, target, _) = ButtonUnderOverlay();
        ui.Click(Centre);
        Assert.Empty(target.Calls);
        Assert.Equal("Overlay", ui.Host.Ui.HitTest(Centre)?.Name);
    }

    [Fact]
    public void A_panel_whose_group_does_not_block_raycasts_lets_the_click_through()
    {
        var (ui, target, overlay) = ButtonUnderOverlay();
        overlay.BlocksRaycasts = false;
        ui.Click(Centre);
        Assert.Equal(["Ping"], target.Calls);
        Assert.Equal("Behind", ui.Host.Ui.HitTest(Centre)?.Name);
    }

    [Fact]
    public void A_non_interactable_group_that_still_blocks_swallows_the_click_for_everything_behind()
    {
        var (ui, target, overlay) = ButtonUnderOverlay();
        // As a child of the overlay, this button is drawn over it and inherits the flags of its
        // group.
        var front = ui.Button("Front", 100, 100, 100, 100, overlay.Owner);
        var frontTarget = ui.Host.CreateObject("FrontTarget").Add<Recorder>();
        front.Click.Add(frontTarget, nameof(Recorder.Ping));
        overlay.Interactable = false;

        ui.Click(Centre);

        Assert.Empty(frontTarget.Calls);
        Assert.Empty(target.Calls);
        // The group puts Front out of use as a control, yet Front still stops the pointer, so
        // HitTest names it and nothing behind is reached.
        Assert.Null(ui.Host.Ui.ControlAt(Centre));
        Assert.Equal("Front", ui.Host.Ui.HitTest(Centre)?.Name);
    }

    [Fact]
    public void A_non_interactable_button_swallows_nothing_once_its_group_stops_blocking()
    {
        var (ui, target, overlay) = ButtonUnderOverlay();
        ui.Button("Front", 100, 100, 100, 100, overlay.Owner);
        overlay.Interactable = false;
        overlay.BlocksRaycasts = false;

        ui.Click(Centre);

        Assert.Equal(["Ping"], target.Calls);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_takes_the_click_and_a_label_on_a_button_passes_it_to_the_button()
    {
        var ui = new UiFixture();
        var target = ui.Host.CreateObject("Target").Add<Recorder>();
        // Lower spans 100..200 and Upper 120..220, so (150, 150) lies in both while (110, 110)
        // lies in Lower alone.
        ui.Button("Lower", 100, 100, 100, 100).Click.Add(target, nameof(Recorder.Down));
        var upper = ui.Button("Upper", 120, 120, 100, 100);
        upper.Click.Add(target, nameof(Recorder.Up));
        var caption = ui.Element("Caption", 0, 0, 100, 100, upper.Owner);
        // With this on, the label itself is the hit, so the click has to pass from Caption up to
        // its parent button.
        caption.Add<Label>().RaycastTarget = true;

        ui.Click(new Vector2(150f, 150f));
        ui.Click(new Vector2(110f, 110f));

        Assert.Equal(["Up", "Down"], target.Calls);
        Assert.Equal("Caption", ui.Host.Ui.HitTest(new Vector2(150f, 150f))?.Name);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_hover_and_press_states_are_readable()
    {
        var ui = new UiFixture();
        var target = ui.Host.CreateObject("Target").Add<Recorder>();
        var a = ui.Button("A", 0, 0, 100, 100);
        a.Click.Add(target, nameof(Recorder.Ping));
        var b = ui.Button("B", 200, 0, 100, 100);
        b.Click.Add(target, nameof(Recorder.Ping));

        ui.Press(new Vector2(50f, 50f));
        Assert.True(a.IsPressed && a.IsHovered);
        // The press stays with A while the pointer button is held, but hover moves on to B;
        // letting go there clicks neither.
        ui.DragTo(new Vector2(250f, 50f));
        Assert.True(a.IsPressed && !a.IsHovered && b.IsHovered);
        ui.Release(new Vector2(250f, 50f));

        Assert.Empty(target.Calls);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Inactive_elements_and_elements_under_other_canvases_sort_by_canvas_order()
    {
        var ui = new UiFixture();
        var target = ui.Host.CreateObject("Target").Add<Recorder>();
        var popup = ui.Host.CreateObject("Popup").Add<Canvas>();
        // Outranks the fixture's canvas, so PopupButton wins although Base is created later.
        popup.SortOrder = 1;
        ui.Button("PopupButton", 0, 0, 100, 100, popup.Owner).Click.Add(target, nameof(Recorder.Up));
        ui.Button("Base", 0, 0, 100, 100).Click.Add(target, nameof(Recorder.Down));

        ui.Click(new Vector2(50f, 50f));
        // Switching off the canvas object takes its button out of hit testing, so the same point
        // now reaches Base.
        popup.Owner.SetActive(false);
        ui.Click(new Vector2(50f, 50f));

        Assert.Equal(["Up", "Down"], target.Calls);
    }
}
