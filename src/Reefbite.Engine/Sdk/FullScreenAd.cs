namespace Reefbite.Engine.Sdk;

/// <summary>
/// A loaded full-screen ad of the first network (an interstitial or an app-open ad). It can be shown once, as a
/// full-screen card; every event is raised on the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly HouseAdNetwork _network;
    private readonly long _serial;
    private bool _used;

    private protected FullScreenAd(HouseAdNetwork network, AdAnswer response, long serial)
    {
        _network = network;
        Response = response;
        _serial = serial;
    }

    /// <summary>The impression earned money.</summary>
    public event Action<PaidValue>? Paid;
    /// <summary>The ad was seen.</summary>
    public event Action? ImpressionRecorded;
    /// <summary>The ad itself was clicked.</summary>
    public event Action? Clicked;
    /// <summary>The full-screen card opened.</summary>
    public event Action? FullScreenOpened;
    /// <summary>The full-screen card closed.</summary>
    public event Action? FullScreenClosed;
    /// <summary>The ad could not open its full-screen card.</summary>
    public event Action<NetworkError>? FullScreenFailed;

    /// <summary>The answer this ad came with.</summary>
    public AdAnswer Response { get; }

    /// <summary>Whether <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The response information, or null once destroyed.</summary>
    public AdAnswer? GetAnswer() => IsDestroyed ? null : Response;

    /// <summary>Whether the ad can be shown now: loaded, not destroyed, not shown before, and no other card up.</summary>
    public bool CanShowAd() => !_used && !IsDestroyed && !_network.Screen.Covered;

    /// <summary>Shows the ad as a full-screen card; an ad that cannot show raises <see cref="FullScreenFailed"/> instead.</summary>
    public void Show()
    {
        if (!CanShowAd())
        {
            var why = IsDestroyed ? "The ad has been destroyed." : _used ? "The ad has already been shown." : "Another full-screen ad is showing.";
            _network.Later(0, () => FullScreenFailed?.Invoke(new NetworkError(HouseAdNetwork.AlreadyUsedCode, why, HouseAdNetwork.Domain)));
            return;
        }
        _used = true;
        if (_network.Settings.Fails(ShowFailureName))
        {
            _network.Later(0, () => FullScreenFailed?.Invoke(new NetworkError(HouseAdNetwork.InternalErrorCode, "Internal error: the ad could not be presented.", HouseAdNetwork.Domain)));
            return;
        }
        var (title, body) = HouseAds.Get(_serial);
        _network.Screen.OpenAdCard(Kind, title, body, _network.Settings.CloseAfter, pressed: name =>
        {
            if (name == SdkCard.AdBody)
                Clicked?.Invoke();
            else
                FullScreenClosed?.Invoke();
        });
        FullScreenOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new PaidValue(HouseAdNetwork.HouseAdValueMicros, HouseAdNetwork.Currency));
    }

    /// <summary>Lets go of the ad; it can no longer be shown.</summary>
    public void Destroy() => IsDestroyed = true;

    private protected abstract SdkCardKind Kind { get; }

    private protected abstract string ShowFailureName { get; }
}
