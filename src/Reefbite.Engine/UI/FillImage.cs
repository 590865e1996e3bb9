using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Engine.UI;

/// <summary>A flat-coloured image filling its element's rectangle, optionally only in part (bars, dials).</summary>
public sealed class FillImage : Component
{
    private float _fillAmount = 1f;

    /// <summary>The colour; its alpha is multiplied by the element's effective alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The outline drawn.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A thin edge drawn round a whole rectangle, rounded rectangle or ellipse (the glass look); transparent, the default, draws none.</summary>
    public Color Rim { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How the fill amount cuts the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much shows, 0 to 1; values outside are clamped. Read back exactly as written within range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = UiValue.Accept(this, nameof(FillAmount), value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    /// <summary>The edge or direction the fill grows from; one that does not suit the method means left (horizontal), bottom (vertical).</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Whether a radial fill grows clockwise on screen.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Whether the image stops the pointer (so a panel's background blocks clicks to what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The part of <paramref name="full"/> a horizontal or vertical fill shows; the whole of it for other methods.</summary>
    public ScreenRect FilledPart(ScreenRect full)
    {
        float f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => full with { X = full.X + full.Width * (1f - f), Width = full.Width * f },
            FillMethod.Horizontal => full with { Width = full.Width * f },
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => full with { Height = full.Height * f },
            FillMethod.Vertical => full with { Y = full.Y + full.Height * (1f - f), Height = full.Height * f },
            _ => full,
        };
    }

    /// <summary>
    /// The sector a radial fill shows: start and sweep in degrees measured clockwise on screen from the +X (right)
    /// direction, the sweep negative when the fill runs anticlockwise.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialArc()
    {
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * _fillAmount;
        return (start, Clockwise ? sweep : -sweep);
    }
}
