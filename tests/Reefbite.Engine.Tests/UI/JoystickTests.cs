/*
 * Checks that dragging an on-screen stick turns into axis values, and that the stick lets go
 * cleanly. OneStick builds the stick and its knob; the tests then move the pointer through
 * UiFixture and read the result from the stick itself and from Input, where keyboard and gamepad
 * arrive on the same axes. Screen y grows downwards while the vertical axis is positive upwards.
 */
using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

public class JoystickTests
{
    // The stick covers 100..300 both ways, so its centre is (200, 200) and full deflection is 100 pixels away.
    private static (UiFixture Ui, Joystick Stick, UiRect Knob) OneStick()
    {
        var ui = new UiFixture();
        var o = ui.Panel("Stick", 100, 100, 200, 200);
        var stick = o.Add<Joystick>();
        var knob = o.CreateChild("Knob").Add<UiRect>();
        knob.Size = new Vector2(60f, 60f);
        stick.Knob = knob;
        return (ui, stick, knob);
    }

    private static Vector2 Axes(Input input) => new(input.GetAxis(Input.Horizontal), input.GetAxis(Input.Vertical));

    /// <summary>
    /// The value is the drag from the centre divided by 100 pixels, with y flipped: (200, 150) is
    /// 50 pixels up and gives 0.5. Longer drags are cut to length 1, so 300 pixels right still
    /// gives 1, and the corner (1, 1) becomes 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(250f, 200f, 0.5f, 0f)]
    [InlineData(200f, 150f, 0f, 0.5f)]
    [InlineData(200f, 300f, 0f, -1f)]
    [InlineData(500f, 200f, 1f, 0f)]
    [InlineData(300f, 100f, 0.70710677f, 0.70710677f)]
    public void A_drag_from_the_centre_gives_axes_within_the_unit_circle_up_positive(float x, float y, float h, float v)
    {
        var (ui, stick, _) = OneStick();
        ui.Press(new Vector2(200f, 200f));
        ui.DragTo(new Vector2(x, y));
        ui.Run.Frame();

        Assert.Equal(h, stick.Value.X, 4);
        Assert.Equal(v, stick.Value.Y, 4);
        Assert.Equal(h, ui.Input.GetAxis(Input.Horizontal), 4);
        Assert.Equal(v, ui.Input.GetAxis(Input.Vertical), 4);
    }

    [Fact]
    public void The_knob_follows_the_drag_in_reference_pixels_and_everything_returns_to_zero_on_release()
    {
        var (ui, stick, knob) = OneStick();
        // Twice the reference size, so the stick's centre moves to (400, 400) and a drag of 100
        // screen pixels is 50 reference pixels, half of full deflection.
        ui.Host.Ui.ScreenSize = new Vector2(2560f, 1440f);
        ui.Press(new Vector2(400f, 400f));
        ui.DragTo(new Vector2(500f, 400f));
        Assert.Equal(new Vector2(0.5f, 0f), stick.KnobOffset);
        Assert.Equal(new Vector2(50f, 0f), knob.Position);
        // The knob's centre sits at 400 + 50 * 2 = 500 and its 60 pixels become 120, which puts
        // the left edge at 440.
        Assert.Equal(new ScreenRect(440f, 340f, 120f, 120f), ui.Host.Ui.ScreenRectOf(knob.Owner));

        ui.Release(new Vector2(500f, 400f));

        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, knob.Position);
        Assert.Equal(Vector2.Zero, Axes(ui.Input));
    }

    [Fact]
    public void Keyboard_gamepad_and_stick_feed_the_same_axes()
    {
        var (ui, _, _) = OneStick();
        ui.Input.PressKey(Key.D);
        ui.Run.Frame();
        Assert.Equal(new Vector2(1f, 0f), Axes(ui.Input));
        // Each source is let go before the next one is tried, so that an axis reading can be put
        // down to a single source.
        ui.Input.ReleaseKey(Key.D);
        ui.Input.PressKey(Key.Down);
        ui.Run.Frame();
        Assert.Equal(new Vector2(0f, -1f), Axes(ui.Input));
        ui.Input.ReleaseKey(Key.Down);
        ui.Input.SetGamepadStick(new Vector2(-0.5f, 0f));
        ui.Run.Frame();
        Assert.Equal(new Vector2(-0.5f, 0f), Axes(ui.Input));
        ui.Input.SetGamepadStick(Vector2.Zero);

        ui.Press(new Vector2(200f, 200f));
        ui.DragTo(new Vector2(150f, 200f));
        Assert.Equal(new Vector2(-0.5f, 0f), Axes(ui.Input));
    }

    [Fact]
    public void The_stick_lets_go_when_its_panel_stops_being_interactable_or_it_is_removed()
    {
        var (ui, stick, _) = OneStick();
        var group = stick.Owner.Add<PanelGroup>();
        ui.Press(new Vector2(200f, 200f));
        ui.DragTo(new Vector2(300f, 200f));
        Assert.Equal(1f, ui.Input.GetAxis(Input.Horizontal));

        // Taken away in the middle of a drag: the axis must fall to zero on the next frame
        // although the pointer is still down.
        group.Interactable = false;
        ui.DragTo(new Vector2(290f, 200f));
        Assert.Equal(0f, ui.Input.GetAxis(Input.Horizontal));

        group.Interactable = true;
        // The pointer has to come up first, or the Press that follows would not be a new press.
        ui.Release(new Vector2(290f, 200f));
        ui.Press(new Vector2(200f, 200f));
        ui.DragTo(new Vector2(300f, 200f));
        // Removed while held, so both the axis and the pointer capture have to be given up without
        // a release.
        stick.Owner.Remove();
        ui.Run.Frame();
        Assert.Equal(0f, ui.Input.GetAxis(Input.Horizontal));
        Assert.Null(ui.Host.Ui.Captured);
    }

    [Fact]
    public void Press_bindings_tell_when_the_stick_is_grabbed()
    {
        var (ui, stick, _) = OneStick();
        var target = ui.Host.CreateObject("Tutorial").Add<Recorder>();
        stick.Press.Add(target, nameof(Recorder.Down));
        stick.Release.Add(target, nameof(Recorder.Up));

        ui.Click(new Vector2(200f, 200f));

        Assert.Equal(["Down", "Up"], target.Calls);
    }
}
