/*
 * Checks where elements land on the screen and what the flattened layout list says about them. The
 * tests set a window size, place rectangles under the fixture's canvas and compare ScreenRectOf,
 * in screen pixels, with values worked out by hand. Layout supplies the draw order and the scale,
 * alpha and flags after the parents have had their effect.
 */
using System.Numerics;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class UiLayoutTests
{
    // Reference 1280x720; a 1920x1080 window scales by 1.5, a 2560x720 one (wider, same height) by 1, a tall
    // 720x1280 one by its width (its shorter side) and a 540x960 one by 0.75.
    [Theory]
    [InlineData(1280f, 720f, 1130f, 20f, 130f, 60f)]
    [InlineData(1920f, 1080f, 1695f, 30f, 195f, 90f)]
    [InlineData(2560f, 720f, 2410f, 20f, 130f, 60f)]
    [InlineData(720f, 1280f, 570f, 20f, 130f, 60f)]
    [InlineData(540f, 960f, 427.5f, 15f, 97.5f, 45f)]
    public void A_corner_anchored_rectangle_keeps_its_corner_and_scales_with_the_shorter_side(float w, float h, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        ui.Host.Ui.ScreenSize = new Vector2(w, h);
        var pause = ui.Canvas.Owner.CreateChild("Pause");
        // The position runs from the window's top right corner to the same corner of the box. At
        // 1920x1080 the scale is 1.5, so the left edge is 1920 - 30 - 195 = 1695.
        pause.Add<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(130f, 60f));

        Assert.Equal(new ScreenRect(x, y, width, height), ui.Host.Ui.ScreenRectOf(pause));
    }

    // the row's box stacks under the corner once the canvas is under 1000 reference pixels wide (800x600 is 960)
    [Theory]
    [InlineData(1280f, 720f, 540f, 20f, 200f, 40f)]
    [InlineData(800f, 600f, 300f, 100f, 200f, 40f)]
    [InlineData(720f, 1280f, 240f, 120f, 240f, 48f)]
    public void A_rectangle_with_a_narrow_placement_takes_it_only_while_its_parent_is_narrower(float w, float h, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        ui.Host.Ui.ScreenSize = new Vector2(w, h);
        var row = ui.Canvas.Owner.CreateChild("Row");
        // At 800x600 the scale is 600 / 720 and the canvas is 960 wide, so the narrow placement
        // applies: its left edge is 480 - 120 = 360 reference pixels, or 300 on screen. The narrow
        // 240x48 box then measures 200x40 there, the same as the wide one at 1280x720, so the
        // position is what tells the two apart.
        row.Add<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(200f, 40f))
            .PlaceWhenNarrower(1000f, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(240f, 48f));

        Assert.Equal(new ScreenRect(x, y, width, height), ui.Host.Ui.ScreenRectOf(row));
    }

    [Theory]
    [InlineData(1280f, 720f, 128f, 72f, 1024f, 576f)]
    [InlineData(1920f, 1080f, 192f, 108f, 1536f, 864f)]
    public void Stretched_anchors_follow_the_window_and_children_resolve_inside_their_parent(float w, float h, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        ui.Host.Ui.ScreenSize = new Vector2(w, h);
        var panel = ui.Canvas.Owner.CreateChild("Panel");
        var rect = panel.Add<UiRect>();
        rect.AnchorMin = new Vector2(0.1f);
        rect.AnchorMax = new Vector2(0.9f);
        // Without offsets the edges sit exactly on the anchors, from 10% to 90% of the parent: 128
        // to 1152 in a window 1280 wide.
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        var inner = panel.CreateChild("Inner");
        inner.Add<UiRect>().Stretch(10f);

        Assert.Equal(new ScreenRect(x, y, width, height), ui.Host.Ui.ScreenRectOf(panel));
        // The inset is 10 reference pixels, so it grows with the window: 15 on screen at a height
        // of 1080.
        float inset = 10f * h / 720f;
        Assert.Equal(new ScreenRect(x + inset, y + inset, width - 2 * inset, height - 2 * inset), ui.Host.Ui.ScreenRectOf(inner));
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_carries_down_to_children()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", 100f, 100f, 200f, 100f);
        var rect = panel.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f);
        // Element placed the panel by its top left corner. With the pivot now in the middle, the
        // position has to become the centre, (200, 150), to keep the rectangle at 100..300 by
        // 100..200.
        rect.Position = new Vector2(200f, 150f);
        rect.LocalScale = new Vector2(0.5f);
        var child = ui.Element("Child", 0f, 0f, 100f, 50f, panel);

        // Half the size about the centre (200, 150) leaves 150..250 by 125..175, and the child
        // starts at that new corner.
        Assert.Equal(new ScreenRect(150f, 125f, 100f, 50f), ui.Host.Ui.ScreenRectOf(panel));
        Assert.Equal(new ScreenRect(150f, 125f, 50f, 25f), ui.Host.Ui.ScreenRectOf(child));
        var item = ui.Host.Ui.Layout().Single(i => i.Element == child);
        // The child's own scale was never set, so this is the one passed down from the panel.
        Assert.Equal(new Vector2(0.5f), item.Scale);
    }

    [Fact]
    public void Draw_order_is_canvases_by_sort_order_then_parents_before_children_and_skips_inactive_branches()
    {
        var ui = new UiFixture();
        var front = ui.Host.CreateObject("Front").Add<Canvas>();
        // Created before the other elements but drawn last, because the sort order goes before
        // creation order.
        front.SortOrder = 5;
        ui.Element("FrontChild", 0, 0, 10, 10, front.Owner);
        var back = ui.Element("Back", 0, 0, 10, 10);
        ui.Element("BackChild", 0, 0, 10, 10, back);
        ui.Element("Second", 0, 0, 10, 10);
        var hidden = ui.Element("Hidden", 0, 0, 10, 10);
        ui.Element("HiddenChild", 0, 0, 10, 10, hidden);
        // Set on the parent alone; HiddenChild has to vanish from the list with it.
        hidden.SetActive(false);

        var names = ui.Host.Ui.Layout().Select(i => i.Element.Name);

        Assert.Equal(["Canvas", "Back", "BackChild", "Second", "Front", "FrontChild"], names);
    }

    [Fact]
    public void Panel_groups_multiply_alpha_and_and_their_flags_down_the_hierarchy()
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", 0, 0, 100, 100);
        var outerGroup = outer.Add<PanelGroup>();
        outerGroup.Alpha = 0.5f;
        outerGroup.BlocksRaycasts = false;
        var inner = ui.Element("Inner", 0, 0, 100, 100, outer);
        var innerGroup = inner.Add<PanelGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.Interactable = false;
        // The leaf has no group of its own, so its values come from its ancestors: 0.5 * 0.5 =
        // 0.25 for alpha, and a flag that is off in either group is off here.
        var leaf = ui.Element("Leaf", 0, 0, 10, 10, inner).GetComponent<UiRect>()!;

        Assert.Equal((0.25f, false, false), (leaf.EffectiveAlpha, leaf.EffectiveInteractable, leaf.EffectiveBlocksRaycasts));
        // Effects run downwards only, so the outer group stays interactable although the inner one
        // is not.
        Assert.Equal((0.5f, true, false), (outerGroup.EffectiveAlpha, outerGroup.EffectiveInteractable, outerGroup.EffectiveBlocksRaycasts));
        var item = ui.Host.Ui.Layout().Single(i => i.Element == leaf.Owner);
        Assert.Equal((0.25f, false, false), (item.Alpha, item.Interactable, item.BlocksRaycasts));
    }

    [Fact]
    public void A_bad_screen_size_is_logged_and_the_old_one_kept()
    {
        var ui = new UiFixture();
        // A zero width spoils the whole size: the valid height of 600 is not taken over either.
        ui.Host.Ui.ScreenSize = new Vector2(0f, 600f);
        Assert.Equal(UiSystem.DefaultScreenSize, ui.Host.Ui.ScreenSize);
        Assert.Single(ui.Log.Errors, e => e.Contains("screen size"));
    }
}
