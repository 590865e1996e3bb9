using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.UI;
using Color = Raylib_cs.Color;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Draws what the stand-in ad and consent services show: the banner strip where the engine laid it out, and the top
/// card (a house ad with its close count, or the consent dialog). A card takes every pointer event; presses go back
/// to the engine's model, which acts on them inside the next frame.
/// </summary>
internal sealed class SdkCardsOverlay : ISdkOverlay
{
    private static readonly Color Deep = new(4, 28, 52, 255), Shallow = new(18, 104, 150, 255), Gold = new(255, 214, 110, 255),
        Ink = new(235, 248, 255, 255), Fin = new(120, 150, 170, 255), Belly = new(226, 236, 240, 255), Accept = new(30, 130, 200, 255), Decline = new(90, 104, 116, 255);

    private readonly SdkScreen _screen;
    private readonly UiSystem _ui;
    private readonly Func<TextLayout> _textLayout;
    private readonly Label _label = new() { Wrap = true };
    private TextLayout? _text;

    /// <summary>
    /// An overlay on the services' screen, writing with the layout <paramref name="text"/> gives at its first drawing
    /// (the UI's, whose font is loaded already, so the first card or banner loads nothing).
    /// </summary>
    public SdkCardsOverlay(SdkScreen screen, UiSystem ui, Func<TextLayout> text)
    {
        _screen = screen;
        _ui = ui;
        _textLayout = text;
    }

    /// <summary>
    /// Takes its text layout now and makes its label's entry there, and draws the ad card's reef once where nothing
    /// shows, so the first card or banner drawn allocates nothing: the first call of each of the window library's
    /// functions costs 40 B, and only the ad card draws its gradient and bubbles.
    /// </summary>
    public void Prepare()
    {
        (_text ??= _textLayout()).Prepare(_label);
        Raylib.BeginScissorMode(0, 0, 0, 0);
        DrawReef(new Vector2(1, 1), 1f);
        Raylib.EndScissorMode();
    }

    public bool Visible => _screen.Covered || _screen.BannerRect is not null;

    public bool Modal => _screen.Covered;

    public void Draw(int screenWidth, int screenHeight)
    {
        var size = new Vector2(screenWidth, screenHeight);
        if (_screen.Top is { } card)
        {
            if (card.Kind == SdkCardKind.Consent)
                DrawDialog(card, size);
            else
                DrawAdCard(card, size);
        }
        else if (_screen.Banner is { Creative: { } creative } && _screen.BannerRect is { } rect)
        {
            DrawBanner(creative.Title, rect, SdkLayout.Scale(size));
        }
    }

    public bool HandlePointer(Vector2 position, bool held, bool pressed, bool released)
    {
        bool onBanner = !_screen.Covered && _screen.BannerRect is { } banner && banner.Contains(position);
        if (released && (Modal || onBanner))
            _screen.PressAt(position, _ui.ScreenSize);
        return onBanner;
    }

    private void DrawBanner(string title, ScreenRect rect, float s)
    {
        var r = ToRectangle(rect);
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Deep, Shallow);
        Raylib.DrawRectangleLinesEx(r, Math.Max(1, 2 * s), Gold);
        DrawShark(new Vector2(r.X + 34 * s, r.Y + r.Height / 2), 0.34f * s);
        Text(title, new ScreenRect(rect.X + 66 * s, rect.Y, rect.Width - 100 * s, rect.Height), 17 * s, Ink, HorizontalAlignment.Left);
        Tag(new Vector2(r.X + r.Width - 30 * s, r.Y + 4 * s), s);
    }

    private void DrawAdCard(SdkCard card, Vector2 size)
    {
        float s = SdkLayout.Scale(size);
        DrawReef(size, s);
        Tag(new Vector2(20 * s, 20 * s), s);
        string header = card.Kind switch { SdkCardKind.AppOpen => "Welcome back to Reefbite", SdkCardKind.Rewarded => "Reefbite: watch to the end", _ => "Reefbite" };
        Text(header, new ScreenRect(0, 30 * s, size.X, 40 * s), 28 * s, Gold);
        Text(card.Title, new ScreenRect(size.X * 0.1f, size.Y * 0.13f, size.X * 0.8f, 80 * s), 54 * s, Ink);

        if (card.Find(SdkCard.AdBody) is { } body)
        {
            var area = SdkLayout.Button(card, body, size);
            Raylib.DrawRectangleRounded(ToRectangle(area), 0.12f, 8, new Color(0, 20, 40, 150));
            DrawShark(new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.36f), 1.3f * s);
            Text(card.Body, new ScreenRect(area.X + 30 * s, area.Y + area.Height * 0.62f, area.Width - 60 * s, area.Height * 0.34f), 24 * s, Ink);
        }

        if (card.Find(SdkCard.CloseButton) is { } close)
        {
            var rect = SdkLayout.Button(card, close, size);
            var centre = rect.Center;
            float radius = rect.Width / 2;
            Raylib.DrawCircleV(centre, radius, new Color(0, 0, 0, 140));
            Raylib.DrawCircleLinesV(centre, radius, Ink);
            if (close.Visible)
            {
                float arm = radius * 0.45f, thick = Math.Max(2, 4 * s);
                Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), thick, Ink);
                Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
            }
            else
            {
                Text(card.SecondsToClose(_screen.Now).ToString(System.Globalization.CultureInfo.InvariantCulture), rect, 28 * s, Ink);
            }
        }
    }

    // the card's water and a few fixed bubbles, so the card reads as the reef
    private static void DrawReef(Vector2 size, float s)
    {
        Raylib.DrawRectangleGradientV(0, 0, (int)size.X, (int)size.Y, Shallow, Deep);
        for (int i = 0; i < 14; i++)
        {
            float x = size.X * ((i * 0.37f + 0.11f) % 1f), y = size.Y * ((i * 0.53f + 0.2f) % 1f);
            Raylib.DrawCircleLinesV(new Vector2(x, y), (4 + i % 5 * 3) * s, new Color(200, 235, 255, 90));
        }
    }

    private void DrawDialog(SdkCard card, Vector2 size)
    {
        float s = SdkLayout.Scale(size);
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, new Color(0, 0, 0, 160));
        var panel = SdkLayout.Panel(card, size);
        Raylib.DrawRectangleRounded(ToRectangle(panel), 0.08f, 8, new Color(245, 250, 252, 255));
        Text(card.Title, new ScreenRect(panel.X + 30 * s, panel.Y + 24 * s, panel.Width - 60 * s, 50 * s), 34 * s, Deep);
        Text(card.Body, new ScreenRect(panel.X + 40 * s, panel.Y + 90 * s, panel.Width - 80 * s, panel.Height - 200 * s), 24 * s, new Color(40, 60, 80, 255));
        // by index: a foreach over the read-only list would make an enumerator every frame the dialog shows
        for (int i = 0; i < card.Buttons.Count; i++)
        {
            var button = card.Buttons[i];
            var rect = SdkLayout.Button(card, button, size);
            if (card.Focused == button)
            {
                // the keyboard's and gamepad's choice: a gold halo round the button
                float halo = 5 * s;
                Raylib.DrawRectangleRounded(ToRectangle(new ScreenRect(rect.X - halo, rect.Y - halo, rect.Width + 2 * halo, rect.Height + 2 * halo)), 0.35f, 8, Gold);
            }
            Raylib.DrawRectangleRounded(ToRectangle(rect), 0.3f, 8, button.Name == SdkCard.AcceptButton ? Accept : Decline);
            Text(button.Caption, rect, 26 * s, Ink);
        }
    }

    private void Tag(Vector2 at, float s)
    {
        var rect = new ScreenRect(at.X, at.Y, 26 * s, 16 * s);
        Raylib.DrawRectangleRec(ToRectangle(rect), Gold);
        Text("Ad", rect, 12 * s, Deep);
    }

    /// <summary>A little shark in profile, facing right, <paramref name="scale"/> times 100 pixels long.</summary>
    private static void DrawShark(Vector2 centre, float scale)
    {
        float u = 50 * scale;
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, u, u * 0.32f, Fin);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + u * 0.1f), u * 0.8f, u * 0.16f, Belly);
        Raylib.DrawTriangle(centre + new Vector2(-u * 0.2f, -u * 0.25f), centre + new Vector2(u * 0.15f, -u * 0.25f), centre + new Vector2(-u * 0.1f, -u * 0.7f), Fin);
        Raylib.DrawTriangle(centre + new Vector2(-u * 0.9f, 0), centre + new Vector2(-u * 1.4f, -u * 0.5f), centre + new Vector2(-u * 1.4f, u * 0.45f), Fin);
        Raylib.DrawCircleV(centre + new Vector2(u * 0.6f, -u * 0.08f), Math.Max(1, u * 0.05f), Deep);
    }

    private void Text(string text, ScreenRect rect, float size, Color color, HorizontalAlignment align = HorizontalAlignment.Center)
    {
        _text ??= _textLayout();
        _label.Text = text;
        _label.FontSize = size;
        _label.HorizontalAlignment = align;
        _text.Draw(_label, rect, 1f, textScale: 1f, color);
    }

    private static Rectangle ToRectangle(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
