/*
 * Checks the screen of a level at four window sizes: that nothing overlaps or leaves the window,
 * that text stays readable, and that the coin icon, the touch controls and the pause panel behave.
 * The layout tests set Ui.ScreenSize and then call Ui.Layout, which returns the drawn items with
 * their rectangles for that size. Text is measured at the reference size first and at the tested
 * size afterwards, so the order of those steps matters. The helpers at the end compare rectangles
 * with half a pixel of tolerance.
 */
using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Scenes;

public class HudTests
{
    /// <summary>
    /// The last size is upright, which puts the narrow side across and tests the layout differently
    /// from the three wide ones.
    /// </summary>
    private static readonly Vector2[] WindowSizes = [new(800, 600), new(1280, 720), new(1920, 1080), new(720, 1280)];
    private static readonly Vector2 Reference = new(1280, 720);

    // 800x600 is the smallest window; its text may be a little smaller than at 1280x720, never cramped into a corner
    private const float LeastTextFraction = 0.8f;

    public static TheoryData<Vector2> EverySize => [.. WindowSizes];

    /// <summary>
    /// Pairs each catalogue scene that has a row in Levels with each window size, so one level
    /// makes four cases. Scenes without a row are left out.
    /// </summary>
    public static TheoryData<int, Vector2> LevelsAtEverySize
    {
        get
        {
            var data = new TheoryData<int, Vector2>();
            foreach (var entry in GameScenes.CreateCatalogue().Entries.Where(e => Levels.ForScene(e.Name) is not null))
                foreach (var size in WindowSizes)
                    data.Add(entry.BuildIndex, size);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAtEverySize))]
    public void Nothing_on_the_level_screen_overlaps_unless_it_sits_inside_its_backing_and_its_text_stays_readable(int buildIndex, Vector2 window)
    {
        var run = LevelScenes.Load(buildIndex, seed: 2);
        run.Host.Ui.ScreenSize = Reference;
        // ToDictionary measures at once, so these heights belong to the reference size even though
        // the next line changes it.
        var readable = new[] { "TimerText", "Objective" }.ToDictionary(name => name, name => TextHeight(run.Host.Ui.Layout(), name));
        run.Host.Ui.ScreenSize = window;
        // Only what is really drawn is kept: items with an image or a label and some opacity, on
        // one of the three named canvases and below the root depth.
        var shown = run.Host.Ui.Layout()
            .Where(i => i.Depth >= 1 && i.Alpha > 0f && (i.Image is not null || i.Label is not null)
                && i.Canvas.Owner.Name is "HudCanvas" or "GamePlayCanvas" or "PauseCanvas")
            .ToList();
        foreach (var (name, height) in readable)
            Assert.True(TextHeight(shown, name) >= LeastTextFraction * height, $"at {window}, {name} reads {TextHeight(shown, name)} px high against {height} at {Reference}");
        Assert.Contains(shown, i => i.Element.Name == "Objective");
        foreach (var a in shown)
        {
            Assert.True(a.Rect.X >= -0.5f && a.Rect.Y >= -0.5f && a.Rect.Max.X <= window.X + 0.5f && a.Rect.Max.Y <= window.Y + 0.5f,
                $"{a.Element.Name} {a.Rect} leaves the {window} window");
            // Sharing space is allowed only if one of the two lies wholly within the other, as a
            // label does on its backing. Crossing an edge fails.
            foreach (var b in shown)
                if (!ReferenceEquals(a.Element, b.Element) && Overlap(a.Rect, b.Rect) && !Inside(a.Rect, b.Rect) && !Inside(b.Rect, a.Rect))
                    Assert.Fail($"at {window}, {a.Element.Name} {a.Rect} overlaps {b.Element.Name} {b.Rect}");
        }
    }

    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_coin_icon_pulses_inside_its_counter_box(Vector2 window)
    {
        var run = LevelScenes.Load(3, seed: 2);
        run.Host.Ui.ScreenSize = window;
        var star = run.Host.LiveObjects.Single(o => o.Name == "Star");
        // The pulse is switched on directly, so the test need not capture anything to see it.
        star.GetComponent<Engine.Animation.StateMachine>()!.SetBool("StarAnim", true);
        float widest = 0f;
        // one whole pulse, frame by frame in game time
        for (int frame = 0; frame < 60; frame++)
        {
            run.Frame();
            // The layout is taken anew in each frame, as the icon's size changes with the
            // animation.
            var items = run.Host.Ui.Layout();
            var icon = items.Single(i => i.Element == star).Rect;
            var box = items.Single(i => i.Element.Name == "CountsBack").Rect;
            widest = MathF.Max(widest, icon.Width);
            Assert.True(Inside(icon, box), $"at {window}, the coin {icon} leaves its box {box}");
        }
        // An icon that stood still would pass the check above, so it must also have grown. The
        // bound follows the shorter side of the window: 1.3 * 34 is 44.2 pixels at 1280x720 and
        // about 36.8 at 800x600.
        Assert.True(widest > 1.3f * 34f * MathF.Min(window.X, window.Y) / Reference.Y, "the coin never pulsed");
    }

    [Fact]
    public void The_touch_controls_fade_while_the_keys_steer_and_come_back_when_the_pointer_moves_onto_them()
    {
        var run = LevelScenes.Load(3, seed: 2);
        var controls = run.Host.LiveObjects.Single(o => o.Name == "TouchControls").GetComponent<PanelGroup>()!;
        run.Host.Input.PressKey(Key.W);
        // Leaves the loop as soon as the controls are gone; 600 frames is only the limit. W stays
        // pressed for the rest of the test.
        for (int frame = 0; frame < 600 && controls.Alpha > 0f; frame++)
            run.Frame();
        Assert.Equal(0f, controls.Alpha);

        // resting on the keys, the pointer moving over open water leaves them faded
        run.Host.Input.MovePointer(run.Host.Ui.ScreenSize * 0.5f);
        run.Frame();
        Assert.Equal(0f, controls.Alpha);

        var boost = run.Host.LiveObjects.Single(o => o.Name == "BoostButton").GetComponent<UiRect>()!.ScreenRect!.Value;
        run.Host.Input.MovePointer(boost.Center);
        // A single frame must bring them back to full, with no gradual return.
        run.Frame();
        Assert.Equal(1f, controls.Alpha);
    }

    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_pause_panel_fits_the_window_with_its_buttons_inside_its_card_and_readable(Vector2 window)
    {
        using var level = new LoopFixture();
        level.Click("PauseButton");
        var panel = level.Panel("PausePanel").Owner;
        // Waits until the panel has finished opening. Measured earlier, a panel still growing
        // would give rectangles and text heights that are too small.
        level.RunUntil(() => level.Shown("PausePanel") && panel.GetComponent<PanelGroup>()!.Alpha >= 1f && panel.GetComponent<UiRect>()!.LocalScale == Vector2.One);
        level.Host.Ui.ScreenSize = Reference;
        float resume = TextHeight(level.Host.Ui.Layout(), "ResumeButton");
        level.Host.Ui.ScreenSize = window;
        var items = level.Host.Ui.Layout().Where(i => i.Alpha > 0f && IsUnder(i.Element, panel)).ToList();

        var card = items.Single(i => i.Element.Name == "Card").Rect;
        Assert.True(Inside(card, new ScreenRect(0, 0, window.X, window.Y)), $"the card {card} leaves the {window} window");
        // An item's Control may be a button that sits on another element, so the second condition
        // keeps just the items whose own element carries the Button.
        foreach (var button in items.Where(i => i.Control is Button && i.Element.GetComponent<Button>() is not null))
            Assert.True(Inside(button.Rect, card), $"at {window}, {button.Element.Name} {button.Rect} leaves the card {card}");
        Assert.True(TextHeight(items, "ResumeButton") >= LeastTextFraction * resume, $"at {window}, Resume reads {TextHeight(items, "ResumeButton")} px high against {resume}");
    }

    /// <summary>How high the label on an element (or on its caption) is drawn, in window pixels.</summary>
    private static float TextHeight(IEnumerable<UiDrawItem> items, string name)
    {
        // Looks at the element itself and one level below it, where a button's caption sits. The
        // drawn height is the font size times the vertical scale, so size 20 at scale 0.75 gives
        // 15.
        var item = items.First(i => i.Label is not null && (i.Element.Name == name || i.Element.Transform.Parent?.Owner.Name == name));
        return item.Label!.FontSize * item.Scale.Y;
    }

    private static bool IsUnder(Engine.Core.SceneObject element, Engine.Core.SceneObject ancestor)
    {
        // The walk starts at the parent, so an element does not count as being under itself.
        for (var at = element.Transform.Parent; at is not null; at = at.Parent)
            if (ReferenceEquals(at.Owner, ancestor))
                return true;
        return false;
    }

    /// <summary>
    /// The shared part must be more than half a pixel on both axes. Spans of 0 to 100 and 99.6 to
    /// 150 share 0.4, which does not count.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>
    /// Each edge may stick out by up to half a pixel, and two equal rectangles are inside each
    /// other.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
