using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using EngineColor = Reefbite.Engine.Rendering.Color;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Draws the canvases over the world in the UI model's draw order: images (whole, strips and pie sectors), labels,
/// and the looks of controls: buttons lighten under the pointer and darken while pressed, controls that cannot be
/// used fade, and sliders and joysticks without authored parts get a track and knob or a translucent pad and knob.
/// The keyboard focus, while shown, is a glowing outline round its control, drawn over everything and scaled with the UI.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int ArcSegments = 48;
    private const float CornerRadius = 12f;
    private const float RimWidth = 1.5f;
    private const float FocusGap = 5f;
    private const float FocusLine = 3f;
    private const float FocusGlow = 7f;
    private static readonly EngineColor FocusColor = new(1f, 0.86f, 0.3f);

    private readonly UiFont _font;
    private readonly UiFont? _displayFont;
    private readonly TextLayout _text;
    private readonly TextLayout _displayText;

    /// <summary>Loads the UI font (logging a fallback) and the display face, which is the UI font where the system has none.</summary>
    public UiRenderer(Log log)
    {
        _font = UiFont.Load(log);
        _displayFont = UiFont.LoadFirst(TextFace.Display, log);
        _text = new TextLayout(_font);
        _displayText = _displayFont is null ? _text : new TextLayout(_displayFont);
    }

    /// <summary>Makes the label's layout entry in the face it is drawn in, before its first drawing.</summary>
    public void Prepare(Label label) => (label.Face == TextFace.Display ? _displayText : _text).Prepare(label);

    /// <summary>The layout of the UI face, which other overlays share.</summary>
    public TextLayout Text => _text;

    /// <summary>Lays the UI out as it stands now and draws it.</summary>
    public void Draw(UiSystem ui)
    {
        var items = ui.Layout();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f)
                continue;
            var own = item.Control is { } control && control.Owner == item.Element ? control : null;
            float alpha = own is { EffectiveInteractable: false } ? item.Alpha * 0.55f : item.Alpha;
            if (item.Image is { } image)
                DrawImage(image, item.Rect, item.Scale, Look(own, image.Color), alpha);
            switch (own)
            {
                case Button button when item.Image is null:
                    DrawButtonHighlight(button, item.Rect, item.Scale, alpha);
                    break;
                case Slider slider when slider.Fill is null && slider.Handle is null:
                    DrawSlider(slider, item.Rect, alpha);
                    break;
                case Joystick joystick:
                    DrawJoystick(joystick, item.Rect, item.Image is null, alpha);
                    break;
            }
            if (item.Label is { } label && label.Text.Length > 0)
                DrawLabel(label, item, ui.TextScale, alpha);
        }
        DrawFocus(ui.Navigation, items);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _font.Dispose();
        _displayFont?.Dispose();
    }

    // text faded out is left undrawn, as unseen images are: each glyph would be blended over the view for nothing
    private void DrawLabel(Label label, UiDrawItem item, float textScale, float alpha)
    {
        Raylib_cs.Color fill = ColorBytes.From(label.Color, alpha), outline = ColorBytes.From(label.Outline, alpha);
        if (fill.A > 0 || outline.A > 0)
            (label.Face == TextFace.Display ? _displayText : _text).Draw(label, item.Rect, item.Scale.Y, textScale, fill, outline);
    }

    private static EngineColor Look(UiControl? own, EngineColor color) => own switch
    {
        Button { IsPressed: true } => color * 0.72f,
        Button { IsHovered: true } => color.Lerp(EngineColor.White, 0.18f).WithAlpha(color.A),
        _ => color,
    };

    private static void DrawImage(FillImage image, ScreenRect rect, Vector2 scale, EngineColor color, float alpha)
    {
        var tint = ColorBytes.From(color, alpha);
        var rim = ColorBytes.From(image.Rim, alpha);
        // an image waiting unseen (a coin before it flies, a cleared colour) would still be rasterised and blended
        // pixel by pixel over the view, changing nothing
        if (tint.A == 0 && rim.A == 0)
            return;
        float amount = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.None:
                if (tint.A > 0)
                    DrawShape(image.Shape, rect, scale, tint);
                if (rim.A > 0)
                    DrawRim(image.Shape, rect, scale, rim);
                break;
            case not FillMethod.None when tint.A == 0:
                break;
            case FillMethod.Horizontal or FillMethod.Vertical when amount > 0f:
                var part = image.FilledPart(rect);
                if (image.Shape == ImageShape.Rectangle || amount >= 1f)
                {
                    DrawShape(image.Shape, image.Shape == ImageShape.Rectangle ? part : rect, scale, tint);
                    break;
                }
                // A rounded bar or a round gauge keeps its outline: the strip is cut out of the whole shape.
                Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
                DrawShape(image.Shape, rect, scale, tint);
                Raylib.EndScissorMode();
                break;
            case FillMethod.Radial when amount >= 1f:
                DrawShape(image.Shape, rect, scale, tint);
                break;
            case FillMethod.Radial when amount > 0f:
                var (start, sweep) = image.RadialArc();
                if (image.Shape == ImageShape.Ellipse)
                {
                    DrawSector(rect.Center, rect.Size * 0.5f, start, sweep, tint);
                    break;
                }
                // A rectangle's pie reaches its corners; the sector is cut to the rectangle.
                Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
                DrawSector(rect.Center, rect.Size * 0.75f, start, sweep, tint);
                Raylib.EndScissorMode();
                break;
        }
    }

    private static void DrawShape(ImageShape shape, ScreenRect rect, Vector2 scale, Raylib_cs.Color tint)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(r, tint);
                break;
            case ImageShape.RoundedRectangle:
                float shorter = MathF.Min(rect.Width, rect.Height);
                float roundness = shorter > 0f ? MathF.Min(1f, 2f * CornerRadius * scale.Y / shorter) : 0f;
                Raylib.DrawRectangleRounded(r, roundness, 8, tint);
                break;
            case ImageShape.Ellipse:
                Raylib.DrawEllipse((int)MathF.Round(rect.Center.X), (int)MathF.Round(rect.Center.Y), rect.Width * 0.5f, rect.Height * 0.5f, tint);
                break;
            default:
                UiIcons.Draw(shape, rect, tint);
                break;
        }
    }

    private static void DrawRim(ImageShape shape, ScreenRect rect, Vector2 scale, Raylib_cs.Color rim)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float width = MathF.Max(1f, RimWidth * scale.Y);
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleLinesEx(r, width, rim);
                break;
            case ImageShape.RoundedRectangle:
                float shorter = MathF.Min(rect.Width, rect.Height);
                float roundness = shorter > 0f ? MathF.Min(1f, 2f * CornerRadius * scale.Y / shorter) : 0f;
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, width, rim);
                break;
            case ImageShape.Ellipse:
                float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                Raylib.DrawRing(rect.Center, radius - width, radius, 0f, 360f, ArcSegments, rim);
                break;
        }
    }

    // A pie slice of an ellipse; angles in degrees clockwise on screen from +X, the sweep signed.
    private static void DrawSector(Vector2 centre, Vector2 radii, float startDegrees, float sweepDegrees, Raylib_cs.Color tint)
    {
        float from = MathF.Min(startDegrees, startDegrees + sweepDegrees) * MathF.PI / 180f;
        float span = MathF.Abs(sweepDegrees) * MathF.PI / 180f;
        int steps = Math.Max(2, (int)MathF.Ceiling(ArcSegments * span / (2f * MathF.PI)));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < steps; i++)
        {
            float a = from + span * i / steps, b = from + span * (i + 1) / steps;
            // Same order as raylib's own sectors, which its face culling keeps.
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(centre.X + MathF.Cos(b) * radii.X, centre.Y + MathF.Sin(b) * radii.Y);
            Rlgl.Vertex2f(centre.X + MathF.Cos(a) * radii.X, centre.Y + MathF.Sin(a) * radii.Y);
        }
        Rlgl.End();
    }

    private static void DrawButtonHighlight(Button button, ScreenRect rect, Vector2 scale, float alpha)
    {
        if (!button.IsPressed && !button.IsHovered)
            return;
        var shade = button.IsPressed ? new EngineColor(0f, 0f, 0f, 0.25f) : new EngineColor(1f, 1f, 1f, 0.15f);
        DrawShape(ImageShape.RoundedRectangle, rect, scale, ColorBytes.From(shade, alpha));
    }

    private static void DrawFocus(UiNavigation navigation, IReadOnlyList<UiDrawItem> items)
    {
        if (!navigation.FocusVisible || navigation.Focused is not { } focused)
            return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Element != focused.Owner)
                continue;
            float unit = item.Scale.Y;
            float gap = FocusGap * unit;
            var ring = new Rectangle(item.Rect.X - gap, item.Rect.Y - gap, item.Rect.Width + 2f * gap, item.Rect.Height + 2f * gap);
            float shorter = MathF.Min(ring.Width, ring.Height);
            float roundness = item.Image is { Shape: ImageShape.Ellipse } || shorter <= 0f ? 1f : MathF.Min(1f, 2f * (CornerRadius + FocusGap) * unit / shorter);
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, FocusGlow * unit, ColorBytes.From(FocusColor.WithAlpha(0.3f), item.Alpha));
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, FocusLine * unit, ColorBytes.From(FocusColor, item.Alpha));
            return;
        }
    }

    private static void DrawSlider(Slider slider, ScreenRect rect, float alpha)
    {
        float trackHeight = MathF.Max(2f, rect.Height * 0.3f);
        float y = rect.Center.Y - trackHeight * 0.5f;
        float knobX = rect.X + rect.Width * slider.NormalizedValue;
        var track = new Rectangle(rect.X, y, rect.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, 8, ColorBytes.From(new EngineColor(0f, 0f, 0f, 0.45f), alpha));
        Raylib.DrawRectangleRounded(track with { Width = knobX - rect.X }, 1f, 8, ColorBytes.From(new EngineColor(0.35f, 0.8f, 1f), alpha));
        float knob = rect.Height * (slider.IsPressed ? 0.5f : 0.42f);
        var knobColor = slider.IsHovered || slider.IsPressed ? new EngineColor(1f, 1f, 1f) : new EngineColor(0.9f, 0.95f, 1f);
        Raylib.DrawCircleV(new Vector2(knobX, rect.Center.Y), knob, ColorBytes.From(knobColor, alpha));
    }

    private static void DrawJoystick(Joystick joystick, ScreenRect rect, bool drawPad, float alpha)
    {
        var centre = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (drawPad)
        {
            Raylib.DrawCircleV(centre, radius, ColorBytes.From(new EngineColor(1f, 1f, 1f, 0.18f), alpha));
            Raylib.DrawRing(centre, radius - MathF.Max(2f, radius * 0.05f), radius, 0f, 360f, ArcSegments, ColorBytes.From(new EngineColor(1f, 1f, 1f, 0.45f), alpha));
        }
        if (joystick.Knob is null)
        {
            var knob = centre + joystick.KnobOffset * (rect.Size * 0.5f);
            Raylib.DrawCircleV(knob, radius * 0.42f, ColorBytes.From(new EngineColor(1f, 1f, 1f, joystick.IsPressed ? 0.75f : 0.55f), alpha));
        }
    }
}
