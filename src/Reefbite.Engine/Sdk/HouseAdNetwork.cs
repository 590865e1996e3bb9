using System.Text.RegularExpressions;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// The stand-in of the first ad network: banner views, interstitials and app-open ads filled with house ads. Every
/// request returns at once; its answer comes later, on the main thread, after the settings' latency.
/// </summary>
public sealed partial class HouseAdNetwork
{
    /// <summary>The network's name in errors.</summary>
    public const string Domain = "house-ads";
    /// <summary>The error code of an internal failure.</summary>
    public const int InternalErrorCode = 0;
    /// <summary>The error code of a malformed request (a unit id not of the form PUBLISHER/UNIT).</summary>
    public const int InvalidRequestCode = 1;
    /// <summary>The error code of a request no ad was found for.</summary>
    public const int NoFillCode = 3;
    /// <summary>The error code of an ad shown twice or after it was destroyed.</summary>
    public const int AlreadyUsedCode = 4;
    /// <summary>What a house ad impression is worth, in micros.</summary>
    public const long HouseAdValueMicros = 0;
    /// <summary>The currency of the paid events.</summary>
    public const string Currency = "USD";

    /// <summary>The network's published test unit id for banners.</summary>
    public const string TestBannerUnitId = "house-pub-7310000000000042/11000000001";
    /// <summary>The network's published test unit id for interstitials.</summary>
    public const string TestInterstitialUnitId = "house-pub-7310000000000042/12000000002";
    /// <summary>The network's published test unit id for rewarded ads.</summary>
    public const string TestRewardedUnitId = "house-pub-7310000000000042/13000000003";
    /// <summary>The network's published test unit id for app-open ads.</summary>
    public const string TestAppOpenUnitId = "house-pub-7310000000000042/14000000004";

    private long _serial;

    internal HouseAdNetwork(SdkSettings settings, SdkDispatcher dispatcher, SdkScreen screen)
    {
        Settings = settings;
        Dispatcher = dispatcher;
        Screen = screen;
    }

    /// <summary>Whether the game asked for every ad event on the main thread (the stand-in raises them there anyway).</summary>
    public bool DeliverEventsOnMainThread { get; set; }

    /// <summary>Whether initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    internal SdkSettings Settings { get; }
    internal SdkDispatcher Dispatcher { get; }
    internal SdkScreen Screen { get; }

    /// <summary>Initialises the network; <paramref name="done"/> hears how it went.</summary>
    public void Initialize(Action<InitializationStatus> done) => Later(Settings.Latency, () =>
    {
        bool failed = Settings.Fails("initialize");
        IsInitialized |= !failed;
        done(new InitializationStatus(!failed, failed ? "the house-ad adapter did not start" : "house-ad adapter ready"));
    });

    /// <summary>Requests an interstitial for a unit; <paramref name="answer"/> receives the ad, or an error.</summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, NetworkError?> answer) =>
        Answer(unitId, "interstitial-load", request, (response, serial, error) =>
            answer(error is null ? new InterstitialAd(this, response!, serial) : null, error));

    /// <summary>Requests an app-open ad for a unit and an orientation; <paramref name="answer"/> receives the ad, or an error.</summary>
    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, NetworkError?> answer) =>
        Answer(unitId, "app-open-load", request, (response, serial, error) =>
            answer(error is null ? new AppOpenAd(this, response!, serial, orientation) : null, error));

    /// <summary>Creates a banner view, shown and empty until it loads.</summary>
    public BannerView CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var view = new BannerView(this, unitId, size, position);
        Screen.AddBanner(view);
        return view;
    }

    internal void Later(double delay, Action answer) => Dispatcher.Post(delay, answer);

    /// <summary>Answers a load after the latency: a malformed unit id, a switched-on failure or no fill is an error.</summary>
    internal void Answer(string unitId, string failureName, AdRequest request, Action<AdAnswer?, long, NetworkError?> answer)
    {
        long serial = _serial++;
        Later(Settings.Latency, () =>
        {
            NetworkError? error = !UnitIdShape().IsMatch(unitId)
                ? new NetworkError(InvalidRequestCode, $"Invalid request: the unit id \"{unitId}\" is not of the form PUBLISHER/UNIT.", Domain)
                : Settings.Fails(failureName) ? new NetworkError(InternalErrorCode, "Internal error.", Domain)
                : !Settings.Fill ? new NetworkError(NoFillCode, "No fill.", Domain)
                : null;
            var response = error is null ? new AdAnswer($"house-{serial}", unitId, HouseAds.Get(serial).Title, request.Keywords.Order(StringComparer.Ordinal).ToArray()) : null;
            answer(response, serial, error);
        });
    }

    [GeneratedRegex("^[a-z0-9-]+/[0-9]+$")]
    private static partial Regex UnitIdShape();
}
