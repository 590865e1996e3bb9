namespace Reefbite.Engine.Sdk;

/// <summary>
/// The stand-in of the second ad network: initialised with a game id (seven digits) and a test flag, it loads and
/// shows placements by id, filled with house ads, and answers its listeners later on the main thread. A placement
/// whose id contains "Rewarded" shows as a rewarded card, any other as an interstitial.
/// </summary>
public sealed class FallbackAdNetwork
{
    /// <summary>The network's test game id.</summary>
    public const string TestGameId = "7310042";

    private readonly SdkSettings _settings;
    private readonly SdkDispatcher _dispatcher;
    private readonly SdkScreen _screen;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private long _serial;

    internal FallbackAdNetwork(SdkSettings settings, SdkDispatcher dispatcher, SdkScreen screen)
    {
        _settings = settings;
        _dispatcher = dispatcher;
        _screen = screen;
    }

    /// <summary>Whether initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the last initialisation asked for test mode.</summary>
    public bool TestMode { get; private set; }

    /// <summary>The game id of the last initialisation.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>How many times initialisation was asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Whether a placement has loaded and not been shown since.</summary>
    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    /// <summary>Initialises the network; the listener hears the outcome later.</summary>
    public void Initialize(string gameId, bool testMode, IFallbackInitializationListener listener)
    {
        InitializeCalls++;
        GameId = gameId;
        TestMode = testMode;
        _dispatcher.Post(_settings.Latency, () =>
        {
            if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
                listener.OnInitializationFailed(FallbackInitializationError.InvalidArgument, $"game id \"{gameId}\" is not seven digits");
            else if (_settings.Fails("second-init"))
                listener.OnInitializationFailed(FallbackInitializationError.InternalError, "the network could not start");
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    /// <summary>Loads a placement; the listener hears the outcome later.</summary>
    public void Load(string placementId, IFallbackLoadListener listener) => _dispatcher.Post(_settings.Latency, () =>
    {
        (FallbackLoadError, string)? error = !IsInitialized ? (FallbackLoadError.Initialization, "the network is not initialised")
            : placementId.Length == 0 ? (FallbackLoadError.InvalidArgument, "no placement id")
            : _settings.Fails("second-load") ? (FallbackLoadError.InternalError, "internal error")
            : !_settings.Fill ? (FallbackLoadError.NoFill, "no fill")
            : null;
        if (error is var (kind, message))
        {
            listener.OnSecondNetworkFailedToLoad(placementId, kind, message);
            return;
        }
        _loaded.Add(placementId);
        listener.OnSecondNetworkAdLoaded(placementId);
    });

    /// <summary>Shows a loaded placement as a full-screen card; the listener hears its start, clicks and completion, or the failure.</summary>
    public void Show(string placementId, IFallbackShowListener listener)
    {
        (FallbackShowError, string)? error = !IsInitialized ? (FallbackShowError.NotInitialized, "the network is not initialised")
            : !_loaded.Contains(placementId) ? (FallbackShowError.NotReady, $"placement {placementId} is not ready")
            : _screen.Covered ? (FallbackShowError.AlreadyShowing, "another ad is showing")
            : _settings.Fails("second-show") ? (FallbackShowError.InternalError, "internal error")
            : null;
        if (error is var (kind, message))
        {
            _dispatcher.Post(0, () => listener.OnSecondNetworkShowFailure(placementId, kind, message));
            return;
        }
        _loaded.Remove(placementId);
        var (title, body) = HouseAds.Get(_serial++ + 2);
        var cardKind = placementId.Contains("Rewarded", StringComparison.Ordinal) ? SdkCardKind.Rewarded : SdkCardKind.Interstitial;
        _screen.OpenAdCard(cardKind, title, body, _settings.CloseAfter, name => _dispatcher.Post(0, () =>
        {
            if (name == SdkCard.AdBody)
                listener.OnSecondNetworkShowClick(placementId);
            else
                listener.OnSecondNetworkShowComplete(placementId, FallbackCompletion.Completed);
        }));
        _dispatcher.Post(0, () => listener.OnSecondNetworkShowStart(placementId));
    }
}
