using System.Numerics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// An on-screen stick. A press inside its rectangle grabs the knob; dragging it from the rectangle's centre
/// gives two axes from -1 to 1 (the rectangle's edge is full deflection, diagonals are kept within the unit
/// circle), published every frame into the input's virtual axes, 0 when let go or not interactable. The
/// keyboard and gamepad feed the same axes in <see cref="Input.GetAxis"/>, so readers see one value.
/// </summary>
public sealed class Joystick : UiControl
{
    /// <summary>The virtual axis the sideways deflection feeds (right positive).</summary>
    public string HorizontalAxis { get; set; } = Input.Horizontal;

    /// <summary>The virtual axis the up-down deflection feeds (up positive).</summary>
    public string VerticalAxis { get; set; } = Input.Vertical;

    /// <summary>The deflection: X right positive, Y up positive, length at most 1; zero while not held.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob's place for drawing: X right, Y down, as fractions of half the rectangle's width and height.</summary>
    public Vector2 KnobOffset => new(Value.X, -Value.Y);

    /// <summary>A knob element, centred on the joystick, that is moved to <see cref="KnobOffset"/>; or null.</summary>
    public UiRect? Knob { get; set; }

    internal override void PointerDown(UiSystem ui, Vector2 point)
    {
        base.PointerDown(ui, point);
        Follow(ui, point);
    }

    internal override void PointerDrag(UiSystem ui, Vector2 point) => Follow(ui, point);

    internal override void PointerUp(UiSystem ui, Vector2 point, bool over)
    {
        base.PointerUp(ui, point, over);
        SetValue(Vector2.Zero, null);
    }

    internal override void Removed(UiSystem ui)
    {
        SetValue(Vector2.Zero, null);
        Publish(ui.Input);
    }

    internal override void Tick(UiSystem ui)
    {
        if (Value != Vector2.Zero && !EffectiveInteractable)
            SetValue(Vector2.Zero, null);
        Publish(ui.Input);
    }

    /// <summary>Sets both axes to the current deflection.</summary>
    internal void Publish(Input input)
    {
        input.SetAxisSource(HorizontalAxis, Value.X);
        input.SetAxisSource(VerticalAxis, Value.Y);
    }

    private void Follow(UiSystem ui, Vector2 point)
    {
        if (ui.FrameOf(Owner) is not { } frame)
            return;
        var rect = frame.Screen;
        var half = rect.Size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f)
            return;
        var d = (point - rect.Center) / half;
        if (d.LengthSquared() > 1f)
            d = Vector2.Normalize(d);
        SetValue(new Vector2(d.X, -d.Y), frame);
    }

    private void SetValue(Vector2 value, UiFrame? frame)
    {
        Value = value;
        if (Knob is null)
            return;
        // The knob's offsets are in the joystick's own layout units: half its layout size is full deflection.
        var halfLayout = frame is { } f ? (f.Max - f.Min) * 0.5f : Vector2.Zero;
        Knob.Position = KnobOffset * halfLayout;
    }
}
