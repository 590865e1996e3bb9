/*
 * Drives AdsManager against a simulated ad SDK and checks the outcome through the screen, the card
 * on show and the log. A test builds an AdsFixture, using its callbacks to set fields, preferences
 * or SDK failures, then lets start-up settle, calls the manager or plays the player leaving and
 * returning, and runs a frame before looking at the card. Pressing a card's button sets off the
 * closing handlers. Log texts are compared word for word, so rewording a message in the manager
 * breaks tests here.
 */
using Reefbite.Engine.Sdk;
using Reefbite.Game.Ads;
using Reefbite.Game.GameState;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The member is looked up by its name as a string, so the compiler does not notice when
    /// OpenAppPause is renamed in AdsManager.
    /// </summary>
    private static bool OpenAppPause(AdsFixture f) => AdsFixture.Private<bool>(f.Ads, "OpenAppPause");

    /// <summary>
    /// The rows with two flags show that precedence is fixed and does not follow the order in the
    /// string: "bottomRight,topLeft" sets both fields and still gives TopLeft. With no flag set the
    /// result is Top, the same as for topCenter.
    /// </summary>
    [Theory]
    [InlineData("", BannerPosition.Top)]
    [InlineData("topCenter", BannerPosition.Top)]
    [InlineData("topLeft", BannerPosition.TopLeft)]
    [InlineData("topRight", BannerPosition.TopRight)]
    [InlineData("bottomCenter", BannerPosition.Bottom)]
    [InlineData("bottomLeft", BannerPosition.BottomLeft)]
    [InlineData("bottomRight", BannerPosition.BottomRight)]
    [InlineData("topRight,bottomLeft", BannerPosition.TopRight)]
    [InlineData("bottomRight,topLeft", BannerPosition.TopLeft)]
    public void The_banner_sits_at_the_first_true_position_flag_hidden_until_shown(string flags, BannerPosition expected)
    {
        using var f = new AdsFixture(author: ads =>
        {
            // Dropping empty entries makes "" mean no flags; otherwise Split would return one
            // empty name, GetField would find no field for it and the call on null would throw.
            foreach (string flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
                typeof(AdsManager).GetField(flag)!.SetValue(ads, true);
        });
        f.Settle();
        // By now the banner has been created and loaded, so a null here shows that loading alone
        // does not put it on screen.
        Assert.Null(f.Sdk.Screen.Banner);

        f.Ads.ShowBannerAd();
        f.Run.Frame();

        Assert.Equal(expected, f.Sdk.Screen.Banner?.Position);
        Assert.Equal(BannerSize.Standard, f.Sdk.Screen.Banner?.Size);
        Assert.Equal(1, f.Lines("Banner view recorded an impression."));
    }

    /// <summary>
    /// The row with 2 shows that the preference is compared with exactly 1 and not merely tested
    /// for being non-zero. The last row shows that istest is enough without the preference.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 2, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, true)]
    public void Test_mode_comes_from_istest_or_Removeads_exactly_1(bool istest, int removeAds, bool testMode)
    {
        using var f = new AdsFixture(author: ads => ads.istest = istest, prefs: p => p.SetInt(PrefKeys.RemoveAds, removeAds));
        f.Settle();

        // In the row (false, 1) the field was authored false and reads true here, so the manager
        // writes the preference's effect back into istest.
        Assert.Equal(testMode, f.Ads.istest);
        Assert.Equal(testMode ? HouseAdNetwork.TestBannerUnitId : "house-pub-1/1", f.Ads.bannerAdID);
        Assert.Equal(testMode ? HouseAdNetwork.TestInterstitialUnitId : "house-pub-1/2", f.Ads.interstitialAdID);
        Assert.Equal(testMode ? HouseAdNetwork.TestAppOpenUnitId : "house-pub-1/3", f.Ads.openAdID);
        Assert.Equal(testMode ? HouseAdNetwork.TestRewardedUnitId : "house-pub-1/4", f.Ads.rewardedAdID);
        Assert.Equal(testMode ? FallbackAdNetwork.TestGameId : "1234567", f.Sdk.SecondNetwork.GameId);
        Assert.Equal(testMode, f.Sdk.SecondNetwork.TestMode);
        // This pins the length of the constant ids themselves and does not depend on the row.
        Assert.All([HouseAdNetwork.TestBannerUnitId, HouseAdNetwork.TestInterstitialUnitId, HouseAdNetwork.TestRewardedUnitId, HouseAdNetwork.TestAppOpenUnitId],
            id => Assert.Equal(38, id.Length));
    }

    [Fact]
    public void The_start_sequence_logs_its_loads_in_order_and_every_request_carries_the_keyword()
    {
        using var f = new AdsFixture();
        f.Settle();

        // Skip(1) passes over the first log line, which is not checked, and Take(4) limits the
        // comparison to the order in which the loads begin, leaving out the lines that follow.
        Assert.Equal(["Loading the interstitial ad.", "Creating banner view", "Loading banner ad.", "Loading the app open ad."], f.Log.Texts.Skip(1).Take(4));
        Assert.Contains(f.Log.Texts, t => t.StartsWith("Interstitial ad loaded with response : ") && t.Contains("Keywords: [reefs-shark-arcade]"));
        Assert.Contains(f.Log.Texts, t => t.StartsWith("Banner view loaded an ad with response : ") && t.Contains("Keywords: [reefs-shark-arcade]"));
        // The app open ad's response has an empty keyword list, unlike those of the interstitial
        // and the banner.
        Assert.Contains(f.Log.Texts, t => t.StartsWith("App open ad loaded with response : ") && t.Contains("Keywords: []"));
        // "reefs-shark-arcade" is 5 + 1 + 5 + 1 + 6 = 18 characters, so a stray space in the
        // constant would show up here.
        Assert.Equal(18, AdsManager.RequestKeyword.Length);
        Assert.Empty(f.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_before_the_interstitial_loaded_falls_back_to_the_second_network_when_it_is_initialised(bool secondReady)
    {
        // Passing null gives no number of failures, where other tests pass a count after which the
        // call succeeds. The second network is made to fail only in the row that needs it
        // uninitialised.
        using var f = new AdsFixture(steer: s =>
        {
            s.SetFailure("interstitial-load", null);
            if (!secondReady)
                s.SetFailure("second-init", null);
        });
        // The test waits for particular log lines instead of for everything to go quiet, because a
        // second network that keeps failing also keeps retrying its initialisation.
        f.Until(() => f.Lines("interstitial ad failed to load an ad with error : { Code: 0, Message: \"Internal error.\", Domain: \"house-ads\" }") == 1, "the interstitial load failed");
        if (!secondReady)
            Assert.False(f.Sdk.SecondNetwork.IsInitialized);
        else
            f.Until(() => f.Lines("Second network simple placement loaded") == 1, "the fallback placement loaded");
        f.Ads.openappsettrue(true);

        f.Ads.ShowInterstitialWithFallback();
        f.Run.Frame();

        Assert.Equal(1, f.Lines("Interstitial ad is not ready yet."));
        // The flag reads false although openappsettrue was called with true just before, so a
        // request must leave it down even when the first network has nothing to show.
        Assert.False(OpenAppPause(f));
        // With the second network ready, the card can only be its own, since the line "Showing
        // interstitial ad." is checked to be absent. With neither network ready there is no card.
        Assert.Equal(secondReady ? SdkCardKind.Interstitial : null, f.Card?.Kind);
        Assert.Equal(0, f.Lines("Showing interstitial ad."));
    }

    [Fact]
    public void Every_request_adds_a_reload_pair_so_a_closing_interstitial_loads_once_per_request()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.Ads.ShowInterstitialWithFallback();
        f.Run.Frame();
        Assert.Equal(SdkCardKind.Interstitial, f.Card?.Kind);
        // the shown ad cannot be shown again: two more requests only attach their pairs
        f.Ads.ShowInterstitialWithFallback();
        f.Ads.ShowInterstitialWithFallback();
        Assert.Equal(2, f.Lines("Interstitial ad is not ready yet."));
        // Clearing the log removes the load made at start-up, so the counts below cover only what
        // the close sets off.
        f.Log.Clear();

        f.Press(SdkCard.CloseButton);

        Assert.Null(f.Card);
        Assert.Equal(1, f.Lines("Interstitial ad full screen content closed."));
        // This text differs from the one above only in its capital A. The other is logged once per
        // close, this one once per attached pair: one request that showed the ad plus two that
        // were refused make 3, and each pair starts its own load.
        Assert.Equal(3, f.Lines("Interstitial Ad full screen content closed."));
        Assert.Equal(3, f.Lines("Loading the interstitial ad."));
    }

    [Fact]
    public void A_failed_show_runs_the_reload_pair_and_logs_the_error()
    {
        // A count of 1 makes only the first attempt to show fail.
        using var f = new AdsFixture(steer: s => s.SetFailure("interstitial-show", 1));
        f.Settle();
        f.Log.Clear();

        f.Ads.ShowInterstitialWithFallback();
        f.Settle();

        Assert.Null(f.Card);
        const string line = "Interstitial ad failed to open full screen content with error : { Code: 0, Message: \"Internal error: the ad could not be presented.\", Domain: \"house-ads\" }";
        // One failed show logs the same error twice but starts a single load, because only one
        // request has attached a reload pair.
        Assert.Equal(2, f.Log.Errors.Count(e => e == line));
        Assert.Equal(1, f.Lines("Loading the interstitial ad."));
    }

    [Fact]
    public void The_first_resume_only_arms_and_the_next_shows_the_app_open_ad_until_it_closes()
    {
        using var f = new AdsFixture();
        f.Settle();

        // The first return finds the flag down and merely raises it; only a return that finds it
        // raised tries to show the ad.
        f.LeaveAndReturn();
        Assert.True(OpenAppPause(f));
        Assert.Equal(0, f.Lines("Showing app open ad."));

        f.LeaveAndReturn();
        Assert.Equal(1, f.Lines("Showing app open ad."));
        Assert.Equal(SdkCardKind.AppOpen, f.Card?.Kind);
        Assert.True(f.Host.App.Paused);
        Assert.True(f.Host.Input.Covered);

        f.Log.Clear();
        f.Press(SdkCard.CloseButton);
        // The log is passed as the failure message so that a card left open can be explained from
        // the test output.
        Assert.True(f.Card is null, string.Join("\n", f.Log.Texts));
        Assert.False(f.Host.App.Paused);
        Assert.Equal(2, f.Lines("App open ad full screen content closed."));
        Assert.Equal(1, f.Lines("Loading the app open ad."));
        // the card's own closing is a return to the foreground: the flag stays set, so it tries again and finds the slot reloading
        Assert.Equal(["App open ad is not ready yet."], f.Log.Errors);
    }

    [Fact]
    public void An_interstitial_shown_and_closed_leaves_no_app_open_ad_for_that_return()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.LeaveAndReturn();
        // The flag must be up before the request; otherwise the missing app open ad would prove
        // nothing, as a first return never shows one.
        Assert.True(OpenAppPause(f));

        f.Ads.ShowInterstitialWithFallback();
        f.Run.Frame();
        Assert.True(f.Host.App.Paused);
        f.Press(SdkCard.CloseButton);

        Assert.False(f.Host.App.Paused);
        Assert.Equal(0, f.Lines("Showing app open ad."));
        Assert.Equal(0, f.Lines("App open ad is not ready yet."));
        // The request lowers the flag, so closing the card counts as a return that only raises it
        // again. The next real return can then show an app open ad.
        Assert.True(OpenAppPause(f));
    }

    [Fact]
    public void A_completed_rewarded_show_logs_one_line_reloads_the_placement_and_grants_nothing()
    {
        using var f = new AdsFixture();
        f.Settle();
        var before = f.Host.Preferences.GetInt(PrefKeys.RemoveAds);
        f.Log.Clear();

        f.Ads.ShowSecondNetworkRewarded();
        f.Run.Frame();
        Assert.Equal(SdkCardKind.Rewarded, f.Card?.Kind);
        f.Press(SdkCard.CloseButton);

        // Comparing the whole list, after the log was cleared, also proves that the show logs
        // nothing else.
        Assert.Equal(["Second network rewarded ad completed", "Second network rewarded placement loaded"], f.Log.Texts);
        Assert.True(f.Sdk.SecondNetwork.IsLoaded("Rewarded_Android"));
        Assert.Equal(before, f.Host.Preferences.GetInt(PrefKeys.RemoveAds));
    }

    [Fact]
    public void Second_network_answers_for_unknown_placements_are_silent()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.Log.Clear();
        var ads = f.Ads;

        // "rewarded_android" differs from the real placement "Rewarded_Android" only in case, so
        // ids must be matched case-sensitively.
        foreach (string id in new[] { "Banner_Android", "rewarded_android", "" })
        {
            ads.OnSecondNetworkAdLoaded(id);
            ads.OnSecondNetworkFailedToLoad(id, FallbackLoadError.NoFill, "no fill");
            ads.OnSecondNetworkShowFailure(id, FallbackShowError.NotReady, "not ready");
            ads.OnSecondNetworkShowComplete(id, FallbackCompletion.Completed);
        }
        // Settling gives a load wrongly started by one of these answers time to log its result
        // before the log is checked.
        f.Settle();

        Assert.Empty(f.Log.Texts);
    }

    /// <summary>
    /// The limit is exclusive: 239 minutes is still available, while 240, exactly four hours, is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(300, false)]
    public void An_app_open_ad_is_available_for_four_hours_after_it_loaded(int minutes, bool available)
    {
        using var f = new AdsFixture();
        // Nothing has loaded before the fixture settles, so availability is false whatever the
        // clock says.
        Assert.False(AdsFixture.Private<bool>(f.Ads, "IsAdAvailable"));
        f.Settle();

        f.Clock.Now += TimeSpan.FromMinutes(minutes);

        Assert.Equal(available, AdsFixture.Private<bool>(f.Ads, "IsAdAvailable"));
    }

    [Fact]
    public void The_second_network_retries_its_initialisation_at_once_until_one_succeeds()
    {
        using var f = new AdsFixture(steer: s => s.SetFailure("second-init", 5));
        f.Settle();

        Assert.Equal(5, f.Log.Texts.Count(t => t == "Second network initialization failed: InternalError - the network could not start"));
        Assert.Equal(1, f.Lines("Initialize Completed"));
        // Five failed attempts and the one that succeeds make 6 calls. Both placements are loaded
        // afterwards, so success is what leads on to their loading.
        Assert.Equal(6, f.Sdk.SecondNetwork.InitializeCalls);
        Assert.True(f.Sdk.SecondNetwork.IsLoaded("Interstitial_Android"));
        Assert.True(f.Sdk.SecondNetwork.IsLoaded("Rewarded_Android"));
    }

    [Fact]
    public void With_every_failure_switched_on_the_game_goes_on_with_log_lines_only()
    {
        using var f = new AdsFixture(steer: s =>
        {
            // The initialisation is left out of the open-ended failures because it is retried
            // until it succeeds, and would go on for ever. With a count of 3 the fourth attempt
            // succeeds.
            foreach (string call in SdkSettings.FailureNames.Where(c => c != "second-init"))
                s.SetFailure(call, null);
            s.SetFailure("second-init", 3);
        });
        f.Settle();
        f.Ads.ShowBannerAd();
        f.Ads.ShowInterstitialWithFallback();
        // Two returns are needed: the first only raises the flag, and the second tries to show an
        // ad and logs that none is ready.
        f.LeaveAndReturn();
        f.LeaveAndReturn();
        f.Settle();

        Assert.Null(f.Card);
        Assert.Null(f.Sdk.Screen.Banner);
        Assert.False(f.Host.App.Paused);
        Assert.Contains("interstitial ad failed to load an ad with error : { Code: 0, Message: \"Internal error.\", Domain: \"house-ads\" }", f.Log.Errors);
        Assert.Contains("Banner view failed to load an ad with error : { Code: 0, Message: \"Internal error.\", Domain: \"house-ads\" }", f.Log.Errors);
        Assert.Contains("app open ad failed to load an ad with error : { Code: 0, Message: \"Internal error.\", Domain: \"house-ads\" }", f.Log.Errors);
        // This line can appear only because the initialisation did succeed in the end, as the
        // placements are loaded after it.
        Assert.Contains("Second network: loading its simple unit failed: Interstitial_Android - InternalError - internal error", f.Log.Texts);
        Assert.Contains("App open ad is not ready yet.", f.Log.Errors);
        Assert.DoesNotContain(f.Log.Errors, e => e.Contains("threw"));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        using var f = new AdsFixture();
        var first = f.Ads;
        Assert.Same(first, AdsManager.Instance);

        // Going to another scene and back to scene 0 brings in a second manager, and the frame
        // that follows gives it time to remove itself.
        Assert.True(f.Run.LoadScene(1));
        Assert.True(f.Run.LoadScene(0));
        f.Run.Frame();

        Assert.Same(first, AdsManager.Instance);
        Assert.Single(f.Host.FindAll<AdsManager>());
        Assert.False(first.Owner.IsRemoved);
        // A single line shows that the later copy was gone before it could run the start sequence
        // a second time.
        Assert.Equal(1, f.Lines("Creating banner view"));
    }
}
