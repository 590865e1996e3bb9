using System.Numerics;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// Where the stand-ins' banner and cards sit on a screen of a given size, in window pixels. The window draws them
/// there and pointer presses are tested against the same rectangles, with or without a window.
/// </summary>
public static class SdkLayout
{
    private const float Margin = 8f;

    /// <summary>Pixels per banner unit: one where the screen's shorter side is 720 pixels, so a tall window's dialog still fits its width.</summary>
    public static float Scale(Vector2 screen) => Math.Max(0.25f, Math.Min(screen.X, screen.Y) / 720f);

    /// <summary>The card's own rectangle: the whole screen for an ad, a centred dialog for consent.</summary>
    public static ScreenRect Panel(SdkCard card, Vector2 screen)
    {
        if (card.Kind != SdkCardKind.Consent)
            return new ScreenRect(0, 0, screen.X, screen.Y);
        float s = Scale(screen);
        var size = new Vector2(Math.Min(660 * s, screen.X - 2 * Margin), Math.Min(380 * s, screen.Y - 2 * Margin));
        return new ScreenRect((screen.X - size.X) / 2, (screen.Y - size.Y) / 2, size.X, size.Y);
    }

    /// <summary>A button's rectangle on its card.</summary>
    public static ScreenRect Button(SdkCard card, SdkButton button, Vector2 screen)
    {
        float s = Scale(screen);
        var panel = Panel(card, screen);
        return button.Name switch
        {
            SdkCard.CloseButton => new ScreenRect(panel.X + panel.Width - 76 * s, panel.Y + 20 * s, 56 * s, 56 * s),
            SdkCard.AdBody => new ScreenRect(panel.X + panel.Width * 0.2f, panel.Y + panel.Height * 0.3f, panel.Width * 0.6f, panel.Height * 0.45f),
            SdkCard.AcceptButton => new ScreenRect(panel.Center.X + 20 * s, panel.Y + panel.Height - 90 * s, 230 * s, 60 * s),
            SdkCard.DeclineButton => new ScreenRect(panel.Center.X - 250 * s, panel.Y + panel.Height - 90 * s, 230 * s, 60 * s),
            _ => new ScreenRect(panel.Center.X - 115 * s, panel.Y + panel.Height - 90 * s, 230 * s, 60 * s),
        };
    }

    /// <summary>
    /// The banner's strip at its position. Where it would cover one of <paramref name="controls"/> (the HUD's stick
    /// and buttons, a menu's buttons), it slides along its edge to the nearest place clear of all of them, or, when
    /// there is none, away from its edge past what it covers.
    /// </summary>
    public static ScreenRect Banner(BannerPosition position, BannerSize size, Vector2 screen, IReadOnlyList<ScreenRect> controls)
    {
        float s = Scale(screen);
        float w = Math.Min(size.Width * s, screen.X), h = Math.Min(size.Height * s, screen.Y);
        float x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.BottomRight => screen.X - w,
            _ => (screen.X - w) / 2,
        };
        bool top = position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
        float y = top ? 0 : position == BannerPosition.Center ? (screen.Y - h) / 2 : screen.Y - h;
        var rect = new ScreenRect(x, y, w, h);
        if (Covered(rect, controls) is null)
            return rect;
        // sliding past one control can land on its neighbour: only a place clear of every control will do
        float? slid = null;
        foreach (var c in controls)
            for (int side = 0; side < 2; side++)
            {
                float candidate = side == 0 ? c.X + c.Width + Margin : c.X - Margin - w;
                if (candidate >= 0 && candidate + w <= screen.X && (slid is null || Math.Abs(candidate - x) < Math.Abs(slid.Value - x))
                    && Covered(rect with { X = candidate }, controls) is null)
                    slid = candidate;
            }
        if (slid is { } clearX)
            return rect with { X = clearX };
        for (int tries = 0; tries < controls.Count && Covered(rect, controls) is { } control; tries++)
            rect = rect with { Y = top ? control.Y + control.Height + Margin : control.Y - Margin - h };
        return rect;
    }

    private static ScreenRect? Covered(ScreenRect rect, IReadOnlyList<ScreenRect> controls)
    {
        foreach (var c in controls)
            if (rect.X < c.X + c.Width && c.X < rect.X + rect.Width && rect.Y < c.Y + c.Height && c.Y < rect.Y + rect.Height)
                return c;
        return null;
    }
}
