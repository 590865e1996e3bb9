/*
 * Loads, shows and reloads the game's adverts through the two networks that Live.Sdk holds. At
 * start the manager settles the unit ids, requests an interstitial, a banner and an app-open ad
 * from the first network, then initialises the second, whose completion callback loads its own two
 * placements. Load callbacks fill the fields that the show methods test later, and handlers added
 * around a show lead back to the load methods when the ad closes or fails. The OpenAppPause flag,
 * kept in the game's statics, decides whether a return to the foreground shows the app-open ad,
 * and asking for an interstitial clears it.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Sdk;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Ads;

/// <summary>
/// The one behaviour that owns advertising: a banner view, an interstitial and an app-open ad from the first
/// network, interstitial and rewarded placements of the second network as the fallback. It lives on an object that
/// survives every scene load; everyone else reaches it through <see cref="Instance"/>.
/// </summary>
public class AdsManager : Behaviour, IFallbackInitializationListener, IFallbackLoadListener, IFallbackShowListener
{
    /// <summary>The keyword every banner and interstitial request carries.</summary>
    public const string RequestKeyword = "reefs-shark-arcade";

    /// <summary>The live manager of this game; null until its first one is created.</summary>
    public static AdsManager? Instance { get => GameStatics.Current.Ads; set => GameStatics.Current.Ads = value; }

    /// <summary>
    /// Must be set before OnStart, which replaces it with the test id in test mode and then hands
    /// it to the second network.
    /// </summary>
    private string secondNetworkGameId = "";
    /// <summary>Test mode: the networks' test ids, and the second network initialised in test mode.</summary>
    public bool istest;
    /// <summary>
    /// The second network's placement names. They select what to load or show and also tell the
    /// callbacks apart, because both placements report to this one listener.
    /// </summary>
    private readonly string _androidAdUnitIdRewarded = "Rewarded_Android";
    private readonly string _androidAdUnitIdInt = "Interstitial_Android";
    public string interstitialAdID = "";
    public string bannerAdID = "";
    public string openAdID = "";
    public string rewardedAdID = "";
    /// <summary>
    /// Null until a load succeeds, and null again from the start of a reload until its callback
    /// delivers, so a failed load leaves no interstitial held.
    /// </summary>
    private InterstitialAd? interstitialAd;
    private BannerView? _bannerView;
    private AppOpenAd? appOpenAd;
    /// <summary>
    /// The banner's place on the screen. OnStart reads these once, and the first true one in this
    /// order wins.
    /// </summary>
    public bool topCenter, topLeft, topRight, bottomCenter, bottomLeft, bottomRight;
    /// <summary>
    /// Index into Positions; it stays 0, the top, when no position flag is set.
    /// </summary>
    private int i;
    private DateTime loadTime;
    /// <summary>
    /// True lets the next return to the foreground show the app-open ad; false makes that return
    /// pass without one and only set the flag again.
    /// </summary>
    private static bool OpenAppPause { get => GameStatics.Current.OpenAppPause; set => GameStatics.Current.OpenAppPause = value; }

    /// <summary>
    /// Must keep the order of the flags array in OnStart, since an index found there is used here.
    /// </summary>
    private static readonly BannerPosition[] Positions = [BannerPosition.Top, BannerPosition.TopLeft, BannerPosition.TopRight, BannerPosition.Bottom, BannerPosition.BottomLeft, BannerPosition.BottomRight];

    /// <summary>The second network's game id, as the scene author sets it.</summary>
    public string SecondNetworkGameId
    {
        get => secondNetworkGameId;
        set => secondNetworkGameId = value;
    }

    private HouseAdNetwork First => Live.Sdk.FirstNetwork;
    private FallbackAdNetwork Second => Live.Sdk.SecondNetwork;

    private bool IsAdAvailable => appOpenAd != null && (Live.Sdk.Clock.GetUtcNow().UtcDateTime - loadTime).TotalHours < 4.0;

    /// <summary>
    /// Keeps one owner for the ad objects: a second manager created while the first still lives
    /// removes its own object. A removed holder of Instance counts as none, so a new manager can
    /// take its place.
    /// </summary>
    protected override void OnCreated()
    {
        if (Instance == null || Instance.Owner.IsRemoved)
        {
            Instance = this;
            // Starts cleared, so the first return to the foreground shows no app-open ad.
            OpenAppPause = false;
            Owner.SurviveSceneLoads();
        }
        else
        {
            Owner.Remove();
        }
    }

    /// <summary>
    /// The order matters: the ids and the banner position are settled before the load calls read
    /// them, and the banner is hidden last because its view exists only after LoadBannerAd.
    /// </summary>
    protected override void OnStart()
    {
        // a copy that removed itself at creation is gone at the end of the frame; it must not load a second set of ads first
        if (Instance != this)
            return;
        // The callbacks below write this behaviour's fields and call its load methods, so
        // main-thread delivery is asked for before the network starts.
        First.DeliverEventsOnMainThread = true;
        First.Initialize(_ => { });
        // A stored RemoveAds value of 1 leads to the same test ids as the scene's switch, and
        // istest is then set so that the second network follows.
        if (istest || Prefs.GetInt(PrefKeys.RemoveAds) == 1)
        {
            bannerAdID = HouseAdNetwork.TestBannerUnitId;
            interstitialAdID = HouseAdNetwork.TestInterstitialUnitId;
            secondNetworkGameId = FallbackAdNetwork.TestGameId;
            rewardedAdID = HouseAdNetwork.TestRewardedUnitId;
            openAdID = HouseAdNetwork.TestAppOpenUnitId;
            istest = true;
        }
        bool[] flags = [topCenter, topLeft, topRight, bottomCenter, bottomLeft, bottomRight];
        // With only bottomCenter set, IndexOf gives 3 and Positions[3] is Bottom. With no flag set
        // it gives -1, and i is left alone.
        int first = Array.IndexOf(flags, true);
        if (first >= 0)
            i = first;
        LoadInterstitialAd();
        LoadBannerAd();
        LoadAppOpenAd();
        InitSecondNetwork(istest);
        // Only keeps the banner off the screen until ShowBannerAd; the load requested above is not
        // cancelled here.
        HideBannerAd();
    }

    protected override void OnApplicationPaused(bool paused)
    {
        // Only the return to the foreground acts. After an interstitial has cleared the flag, the
        // first return sets it and shows nothing, and the second calls ShowAppOpenAd, unless
        // something clears the flag in between.
        if (paused)
            return;
        if (OpenAppPause)
            ShowAppOpenAd();
        else
            OpenAppPause = true;
    }

    /// <summary>
    /// Gives up the held ad before asking for another. The new one arrives in the callback; until
    /// then the field is null and ShowInterstitialWithFallback turns to the second network.
    /// </summary>
    public void LoadInterstitialAd()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        First.LoadInterstitial(interstitialAdID, KeywordRequest(), (ad, error) =>
        {
            // An ad is kept only when it comes without an error; otherwise the field stays null
            // and the failure is logged.
            if (ad != null && error == null)
            {
                Log.Info("Interstitial ad loaded with response : " + ad.GetAnswer());
                interstitialAd = ad;
                RegisterEventHandlers(ad);
                return;
            }
            Log.Error("interstitial ad failed to load an ad with error : " + error);
        });
    }

    /// <summary>
    /// Creates the view on first use and reuses it afterwards, so a changed bannerAdID or position
    /// takes effect only once the view has been destroyed or created anew.
    /// </summary>
    public void LoadBannerAd()
    {
        if (_bannerView == null)
            CreateBannerView();
        var request = KeywordRequest();
        Log.Info("Loading banner ad.");
        _bannerView!.Load(request);
    }

    public void CreateBannerView()
    {
        Log.Info("Creating banner view");
        // The old view has to go before the field is overwritten, since nothing here could reach
        // it to destroy it later.
        if (_bannerView != null)
            DestroyBannerAd();
        _bannerView = First.CreateBanner(bannerAdID, BannerSize.Standard, Positions[i]);
        // Attached before LoadBannerAd calls Load, so the first result is logged too.
        ListenToAdEvents();
    }

    /// <summary>
    /// Does nothing without a view. Clearing the field makes the next LoadBannerAd build a new
    /// view, and showing or hiding has no effect until then.
    /// </summary>
    public void DestroyBannerAd()
    {
        if (_bannerView == null)
            return;
        Log.Info("Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    /// <summary>Puts the banner on the screen (the main menu does, when it starts).</summary>
    public void ShowBannerAd() => _bannerView?.Show();

    /// <summary>Takes the banner off the screen; it keeps its ad.</summary>
    public void HideBannerAd() => _bannerView?.Hide();

    public void LoadAppOpenAd()
    {
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        // A plain request: the keyword goes only with banners and interstitials.
        First.LoadAppOpen(openAdID, ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, error) =>
        {
            if (ad != null && error == null)
            {
                Log.Info("App open ad loaded with response : " + ad.GetAnswer());
                appOpenAd = ad;
                loadTime = Live.Sdk.Clock.GetUtcNow().UtcDateTime;
                RegisterEventHandlers(ad);
                return;
            }
            Log.Error("app open ad failed to load an ad with error : " + error);
        });
    }

    /// <summary>Sets whether the next return to the foreground shows an app-open ad.</summary>
    public void openappsettrue(bool bl) => OpenAppPause = bl;

    public void ShowAppOpenAd()
    {
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
        }
        if (appOpenAd != null)
            RegisterReloadHandler(appOpenAd);
    }

    /// <summary>Shows the held interstitial, or asks the second network for one; asked for at pause, clear and game over only.</summary>
    public void ShowInterstitialWithFallback()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            // Cleared before the show: should the interstitial pause the app, the return finds
            // false and does not put an app-open ad straight after it.
            OpenAppPause = false;
            interstitialAd.Show();
            RegisterReloadHandler(interstitialAd);
            return;
        }
        Log.Error("Interstitial ad is not ready yet.");
        // Cleared for the fallback as well, and even when the second network is not initialised
        // and nothing gets shown.
        OpenAppPause = false;
        if (interstitialAd != null)
            RegisterReloadHandler(interstitialAd);
        // Reached only when no interstitial is held or the held one cannot be shown. The outcome
        // comes back through the listener methods below.
        if (Second.IsInitialized)
            Second.Show(_androidAdUnitIdInt, this);
    }

    /// <summary>
    /// Ties the next load to the end of this ad: closing and failing both call LoadAppOpenAd, which
    /// destroys the used ad and requests a new one.
    /// </summary>
    private void RegisterReloadHandler(AppOpenAd ad)
    {
        ad.FullScreenClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            LoadAppOpenAd();
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            LoadAppOpenAd();
        };
    }

    private void RegisterReloadHandler(InterstitialAd ad)
    {
        ad.FullScreenClosed += () =>
        {
            Log.Info("Interstitial Ad full screen content closed.");
            LoadInterstitialAd();
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            LoadInterstitialAd();
        };
    }

    private void RegisterEventHandlers(AppOpenAd ad) => Attach(ad, "App open ad");

    private void RegisterEventHandlers(InterstitialAd ad) => Attach(ad, "Interstitial ad");

    /// <summary>
    /// Logging only, attached from the load callbacks to each ad that arrives. Reloading is left to
    /// RegisterReloadHandler, so a closing ad can reach handlers from both.
    /// </summary>
    private void Attach(FullScreenAd ad, string name)
    {
        ad.Paid += value => Log.Info($"{name} paid {value.Value} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info($"{name} recorded an impression.");
        ad.Clicked += () => Log.Info($"{name} was clicked.");
        ad.FullScreenOpened += () => Log.Info($"{name} full screen content opened.");
        ad.FullScreenClosed += () => Log.Info($"{name} full screen content closed.");
        ad.FullScreenFailed += error => Log.Error($"{name} failed to open full screen content with error : " + error);
    }

    private void ListenToAdEvents()
    {
        // The handlers capture this local, so they keep reporting on the view they were attached
        // to after the field is cleared or replaced.
        var view = _bannerView!;
        view.Loaded += () => Log.Info("Banner view loaded an ad with response : " + view.GetAnswer());
        view.LoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        view.Paid += value => Log.Info($"Banner view paid {value.Value} {value.CurrencyCode}.");
        view.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.Clicked += () => Log.Info("Banner view was clicked.");
        view.FullScreenOpened += () => Log.Info("Banner view full screen content opened.");
        view.FullScreenClosed += () => Log.Info("Banner view full screen content closed.");
    }

    /// <summary>
    /// The result returns through OnInitializationComplete or OnInitializationFailed. The parameter
    /// hides the field of the same name, so the caller's value decides the mode.
    /// </summary>
    public void InitSecondNetwork(bool istest) => Second.Initialize(secondNetworkGameId, istest, this);

    /// <summary>
    /// Goes straight to the second network, leaving the held interstitial and the OpenAppPause flag
    /// as they are.
    /// </summary>
    public void ShowSecondNetworkInterstitial()
    {
        if (Second.IsInitialized)
            Second.Show(_androidAdUnitIdInt, this);
    }

    public void ShowSecondNetworkRewarded() => Second.Show(_androidAdUnitIdRewarded, this);

    public void HandleRewardedAdLoaded(object sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object sender, EventArgs args) => Log.Info("HandleRewardedAdFailed ToLoad event received with message: ");

    public void HandleRewardedAdOpening(object sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object sender, EventArgs args) => Log.Info("HandleRewardedAdFailedToShow event received with message: ");

    public void HandleRewardedAdClosed(object sender, EventArgs args) => Log.Info("HandleRewardedAdClosed event received");

    /// <summary>
    /// The placements are requested here rather than in OnStart, so that loading waits until the
    /// network reports itself ready.
    /// </summary>
    public void OnInitializationComplete()
    {
        Log.Info("Initialize Completed");
        Second.Load(_androidAdUnitIdInt, this);
        Second.Load(_androidAdUnitIdRewarded, this);
    }

    public void OnInitializationFailed(FallbackInitializationError error, string message)
    {
        Log.Info($"Second network initialization failed: {error} - {message}");
        InitSecondNetwork(istest);
    }

    public void OnSecondNetworkAdLoaded(string adUnitId)
    {
        if (adUnitId == _androidAdUnitIdRewarded)
            Log.Info("Second network rewarded placement loaded");
        else if (adUnitId == _androidAdUnitIdInt)
            Log.Info("Second network simple placement loaded");
    }

    public void OnSecondNetworkFailedToLoad(string adUnitId, FallbackLoadError error, string message) =>
        LogPlacementFailure(adUnitId, "loading", error.ToString(), message);

    public void OnSecondNetworkShowFailure(string adUnitId, FallbackShowError error, string message) =>
        LogPlacementFailure(adUnitId, "showing", error.ToString(), message);

    public void OnSecondNetworkShowStart(string adUnitId) { }

    public void OnSecondNetworkShowClick(string adUnitId) { }

    /// <summary>
    /// Loads the same placement again so that the next show has an ad, whatever the completion
    /// value says. Ids other than the two placements are ignored.
    /// </summary>
    public void OnSecondNetworkShowComplete(string adUnitId, FallbackCompletion completion)
    {
        if (adUnitId == _androidAdUnitIdRewarded)
        {
            Log.Info("Second network rewarded ad completed");
            Second.Load(_androidAdUnitIdRewarded, this);
        }
        else if (adUnitId == _androidAdUnitIdInt)
        {
            Log.Info("Second network interstitial ad completed");
            Second.Load(_androidAdUnitIdInt, this);
        }
    }

    private void LogPlacementFailure(string adUnitId, string step, string kind, string message)
    {
        // Null marks an id that is neither placement, and nothing is logged for it.
        // "Rewarded_Android" with the step "loading" gives "loading its rewarded unit failed".
        string? unit = adUnitId == _androidAdUnitIdRewarded ? "rewarded" : adUnitId == _androidAdUnitIdInt ? "simple" : null;
        if (unit != null)
            Log.Info($"Second network: {step} its {unit} unit failed: {adUnitId} - {kind} - {message}");
    }

    /// <summary>
    /// Builds a new request for each load, so no two loads share a keyword list.
    /// </summary>
    private static AdRequest KeywordRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add(RequestKeyword);
        return request;
    }
}
