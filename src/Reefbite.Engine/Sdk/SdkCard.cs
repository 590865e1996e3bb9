namespace Reefbite.Engine.Sdk;

/// <summary>
/// A full-screen card: a house ad with its close button, which appears after a short count, or the consent dialog
/// with Accept and Decline. While one shows it takes all input and the game sees the application as paused.
/// </summary>
public sealed class SdkCard
{
    /// <summary>The name of a house ad's close button.</summary>
    public const string CloseButton = "AdClose";
    /// <summary>The name of a house ad's body, which counts as a click on the ad.</summary>
    public const string AdBody = "AdBody";
    /// <summary>The name of the consent dialog's accept button.</summary>
    public const string AcceptButton = "ConsentAccept";
    /// <summary>The name of the consent dialog's decline button.</summary>
    public const string DeclineButton = "ConsentDecline";

    private readonly Action<SdkCard, string> _pressed;

    internal SdkCard(SdkCardKind kind, string title, string body, IReadOnlyList<SdkButton> buttons, double closeAt, Action<SdkCard, string> pressed)
    {
        Kind = kind;
        Title = title;
        Body = body;
        Buttons = buttons;
        CloseAt = closeAt;
        _pressed = pressed;
    }

    /// <summary>What the card shows.</summary>
    public SdkCardKind Kind { get; }

    /// <summary>The headline.</summary>
    public string Title { get; }

    /// <summary>The text under the headline.</summary>
    public string Body { get; }

    /// <summary>The card's buttons.</summary>
    public IReadOnlyList<SdkButton> Buttons { get; }

    /// <summary>When (real seconds on the services' clock) the close button appears; 0 for a card without a count.</summary>
    public double CloseAt { get; }

    /// <summary>The button the keyboard or gamepad would press (the dialog's first button to begin with), or null on an ad card.</summary>
    public SdkButton? Focused => Kind == SdkCardKind.Consent && Buttons.Count > 0 ? Buttons[_focus] : null;

    private int _focus;

    /// <summary>Whole seconds until the close button appears, 0 once it is there.</summary>
    public int SecondsToClose(double now) => (int)Math.Ceiling(Math.Max(0, CloseAt - now));

    /// <summary>The button of a name, or null.</summary>
    public SdkButton? Find(string name)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i].Name == name)
                return Buttons[i];
        return null;
    }

    internal void Tick(double now)
    {
        if (Find(CloseButton) is { } close)
            close.Visible = now >= CloseAt;
    }

    internal void Press(string name) => _pressed(this, name);

    internal void MoveFocus(int step) => _focus = ((_focus + step) % Buttons.Count + Buttons.Count) % Buttons.Count;
}
