using System.Numerics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging across its rectangle sets the value from the pointer's position,
/// left edge minimum, right edge maximum. Optional keys step it, and so do Left and Right while it has the
/// keyboard focus (<see cref="UiNavigation"/>). It moves an optional fill image and handle to
/// match its value.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            if (!UiValue.Accept(this, nameof(MinValue), value))
                return;
            _min = value;
            Value = _value;
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            if (!UiValue.Accept(this, nameof(MaxValue), value))
                return;
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (!UiValue.Accept(this, nameof(Value), value))
                return;
            _value = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
            ShowValue();
        }
    }

    /// <summary>Where the value lies from the left end (0) to the right end (1); 0 when the range is empty.</summary>
    public float NormalizedValue => _max == _min ? 0f : (_value - _min) / (_max - _min);

    /// <summary>An image whose fill amount follows <see cref="NormalizedValue"/>, or null.</summary>
    public FillImage? Fill { get; set; }

    /// <summary>A handle whose horizontal anchors follow <see cref="NormalizedValue"/>, or null.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>A key that lowers the value by one <see cref="KeyStep"/> while the slider is interactable; <see cref="Key.None"/> for none.</summary>
    public Key DecreaseKey { get; set; } = Key.None;

    /// <summary>A key that raises the value by one <see cref="KeyStep"/> while the slider is interactable; <see cref="Key.None"/> for none.</summary>
    public Key IncreaseKey { get; set; } = Key.None;

    /// <summary>How far one key press moves the value, as a fraction of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;

    internal override void PointerDown(UiSystem ui, Vector2 point)
    {
        base.PointerDown(ui, point);
        Follow(ui, point);
    }

    internal override void PointerDrag(UiSystem ui, Vector2 point) => Follow(ui, point);

    internal override void Tick(UiSystem ui)
    {
        int steps = (ui.Input.GetKeyDown(IncreaseKey) ? 1 : 0) - (ui.Input.GetKeyDown(DecreaseKey) ? 1 : 0);
        if (steps != 0)
            Step(steps);
    }

    /// <summary>Moves the value by whole <see cref="KeyStep"/>s (negative lowers it) while the slider is interactable.</summary>
    internal void Step(int steps)
    {
        if (EffectiveInteractable)
            Value = _value + steps * KeyStep * (_max - _min);
    }

    private void Follow(UiSystem ui, Vector2 point)
    {
        if (ui.ScreenRectOf(Owner) is not { Width: > 0f } rect)
            return;
        float t = Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f);
        Value = _min + t * (_max - _min);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (Fill is not null)
            Fill.FillAmount = n;
        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = n };
            Handle.AnchorMax = Handle.AnchorMax with { X = n };
        }
    }
}
