using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// What the stand-in services show: banner views and full-screen cards, the newest card on top. The window draws
/// it; pointer presses reach it from the window or, without one, from the engine's input; presses are acted on at
/// the next delivery, inside a frame.
/// </summary>
public sealed class SdkScreen
{
    private readonly List<BannerView> _banners = [];
    private readonly List<SdkCard> _cards = [];
    private readonly List<(SdkCard? Card, string Name)> _presses = [];
    private readonly SdkDispatcher _dispatcher;

    internal SdkScreen(SdkDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>The cards up, bottom first.</summary>
    public IReadOnlyList<SdkCard> Cards => _cards;

    /// <summary>The card on top, which takes all input, or null.</summary>
    public SdkCard? Top => _cards.Count > 0 ? _cards[^1] : null;

    /// <summary>Whether a card covers the game.</summary>
    public bool Covered => _cards.Count > 0;

    /// <summary>The banner view on the screen (the newest one shown and loaded), or null.</summary>
    public BannerView? Banner
    {
        get
        {
            for (int i = _banners.Count - 1; i >= 0; i--)
                if (_banners[i].IsOnScreen)
                    return _banners[i];
            return null;
        }
    }

    /// <summary>Where the banner was laid out at the last delivery, or null without one.</summary>
    public ScreenRect? BannerRect { get; private set; }

    /// <summary>The real seconds of the services' clock, for the close count.</summary>
    public double Now => _dispatcher.Now;

    /// <summary>A visible button of the top card by name, or null.</summary>
    public SdkButton? FindButton(string name) => Top?.Find(name) is { Visible: true } button ? button : null;

    /// <summary>Where a visible button of the top card sits on a screen of this size, or null.</summary>
    public ScreenRect? ButtonRect(string name, Vector2 screen) =>
        Top is { } top && FindButton(name) is { } button ? SdkLayout.Button(top, button, screen) : null;

    /// <summary>
    /// A press at a point of a screen of this size: the top card's visible button under it, or the banner. Returns
    /// whether the services took it (always while a card is up).
    /// </summary>
    public bool PressAt(Vector2 point, Vector2 screen)
    {
        if (Top is { } top)
        {
            foreach (var button in top.Buttons)
                if (button.Visible && SdkLayout.Button(top, button, screen).Contains(point))
                {
                    _presses.Add((top, button.Name));
                    break;
                }
            return true;
        }
        if (BannerRect is { } banner && banner.Contains(point))
        {
            _presses.Add((null, ""));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Keys for the top card, as a gamepad's buttons reach it too: Escape, Enter or Space close an ad once its close
    /// button is there; on the dialog Left, Right and Tab move between its buttons and Enter or Space press the one
    /// in focus. Returns whether the card took a key.
    /// </summary>
    internal bool TakeKeys(Input input)
    {
        bool Down(Key key) => input.RawKeyDown(key);
        if (Top is not { } top)
            return false;
        if (top.Focused is { } focused)
        {
            if (Down(Key.Left) || Down(Key.Right) || Down(Key.Tab))
                top.MoveFocus(Down(Key.Left) ? -1 : 1);
            else if (Down(Key.Enter) || Down(Key.Space))
                _presses.Add((top, focused.Name));
            else
                return false;
            return true;
        }
        if (top.Find(SdkCard.CloseButton) is not { Visible: true } || !(Down(Key.Escape) || Down(Key.Enter) || Down(Key.Space)))
            return false;
        _presses.Add((top, SdkCard.CloseButton));
        return true;
    }

    internal void AddBanner(BannerView view) => _banners.Add(view);

    internal void RemoveBanner(BannerView view) => _banners.Remove(view);

    internal SdkCard OpenAdCard(SdkCardKind kind, string title, string body, double closeAfter, Action<string> pressed)
    {
        var card = new SdkCard(kind, title, body, [new SdkButton(SdkCard.AdBody, "Play now"), new SdkButton(SdkCard.CloseButton, "X")],
            _dispatcher.Now + closeAfter, (c, name) =>
            {
                if (name == SdkCard.CloseButton)
                    _cards.Remove(c);
                pressed(name);
            });
        card.Tick(_dispatcher.Now);
        _cards.Add(card);
        return card;
    }

    internal SdkCard OpenDialog(string title, string body, IReadOnlyList<SdkButton> buttons, Action<SdkCard, string> pressed)
    {
        var card = new SdkCard(SdkCardKind.Consent, title, body, buttons, 0, (c, name) =>
        {
            _cards.Remove(c);
            pressed(c, name);
        });
        _cards.Add(card);
        return card;
    }

    /// <summary>Acts on the presses since the last delivery, counts the close buttons down and lays the banner out.</summary>
    internal void Update(Vector2 screen, IReadOnlyList<ScreenRect> controls)
    {
        for (int i = 0; i < _presses.Count; i++)
        {
            var (card, name) = _presses[i];
            if (card is null)
                Banner?.Click();
            else if (_cards.Contains(card) && card.Find(name) is { Visible: true })
                card.Press(name);
        }
        _presses.Clear();
        foreach (var card in _cards)
            card.Tick(_dispatcher.Now);
        var banner = Banner;
        BannerRect = banner is null ? null : SdkLayout.Banner(banner.Position, banner.Size, screen, controls);
        banner?.Seen();
    }
}
