namespace Reefbite.Engine.Sdk;

/// <summary>
/// A banner view of the first network: a strip at a fixed position that shows a house ad once loaded and while
/// shown. Every event is raised on the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly HouseAdNetwork _network;
    private bool _impressionRecorded;

    internal BannerView(HouseAdNetwork network, string unitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <summary>An ad arrived.</summary>
    public event Action? Loaded;
    /// <summary>The load failed.</summary>
    public event Action<NetworkError>? LoadFailed;
    /// <summary>The impression earned money.</summary>
    public event Action<PaidValue>? Paid;
    /// <summary>The banner was seen.</summary>
    public event Action? ImpressionRecorded;
    /// <summary>The banner was clicked.</summary>
    public event Action? Clicked;
    /// <summary>A click opened the house ad's full-screen page.</summary>
    public event Action? FullScreenOpened;
    /// <summary>The full-screen page closed.</summary>
    public event Action? FullScreenClosed;

    /// <summary>The unit the view loads for.</summary>
    public string UnitId { get; }

    /// <summary>The banner's size.</summary>
    public BannerSize Size { get; }

    /// <summary>Where the banner sits.</summary>
    public BannerPosition Position { get; }

    /// <summary>Whether the view is shown (it draws only once an ad has loaded).</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Whether <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The house ad the view holds, or null before a load succeeded.</summary>
    public (string Title, string Body)? Creative { get; private set; }

    /// <summary>The answer of the last successful load, or null.</summary>
    public AdAnswer? GetAnswer() => _response;

    private AdAnswer? _response;

    /// <summary>Whether the banner is on the screen now.</summary>
    public bool IsOnScreen => IsShown && !IsDestroyed && Creative is not null;

    /// <summary>Requests an ad for the view; the answer comes later as <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    public void Load(AdRequest request) => _network.Answer(UnitId, "banner-load", request, (response, serial, error) =>
    {
        if (IsDestroyed)
            return;
        if (error is not null)
        {
            LoadFailed?.Invoke(error);
            return;
        }
        _response = response;
        Creative = HouseAds.Get(serial);
        Loaded?.Invoke();
    });

    /// <summary>Puts the view on the screen.</summary>
    public void Show() => IsShown = true;

    /// <summary>Takes the view off the screen; it keeps its ad.</summary>
    public void Hide() => IsShown = false;

    /// <summary>Removes the view for good.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _network.Screen.RemoveBanner(this);
    }

    /// <summary>The first time the loaded banner is on the screen counts as its impression.</summary>
    internal void Seen()
    {
        if (_impressionRecorded)
            return;
        _impressionRecorded = true;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new PaidValue(HouseAdNetwork.HouseAdValueMicros, HouseAdNetwork.Currency));
    }

    /// <summary>A click opens the house ad's full page as a card (nothing leaves the machine).</summary>
    internal void Click()
    {
        if (Creative is not { } creative || _network.Screen.Covered)
            return;
        Clicked?.Invoke();
        _network.Screen.OpenAdCard(SdkCardKind.Interstitial, creative.Title, creative.Body, closeAfter: 0, pressed: name =>
        {
            if (name == SdkCard.CloseButton)
                FullScreenClosed?.Invoke();
        });
        FullScreenOpened?.Invoke();
    }
}
