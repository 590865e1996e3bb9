using Reefbite.Engine.Core;

namespace Reefbite.Game.Ads;

/// <summary>The objects the first scene of the game carries for advertising: the ads manager and the consent request.</summary>
public static class AdsObjects
{
    /// <summary>The unit ids of this game's own ad account with the first network (our stand-in's shape: PUBLISHER/UNIT).</summary>
    public const string BannerUnitId = "house-pub-5120000000000777/21000000001", InterstitialUnitId = "house-pub-5120000000000777/22000000002",
        RewardedUnitId = "house-pub-5120000000000777/23000000003", AppOpenUnitId = "house-pub-5120000000000777/24000000004";

    /// <summary>The game's id with the second network.</summary>
    public const string SecondNetworkGameId = "5120777";

    /// <summary>Adds "AdsManager" (the banner at the bottom centre, below the HUD's controls) and "GDPR" to a scene.</summary>
    public static void AddTo(Scene scene)
    {
        var ads = scene.CreateObject("AdsManager").Add<AdsManager>();
        ads.bannerAdID = BannerUnitId;
        ads.interstitialAdID = InterstitialUnitId;
        ads.rewardedAdID = RewardedUnitId;
        ads.openAdID = AppOpenUnitId;
        ads.SecondNetworkGameId = SecondNetworkGameId;
        ads.bottomCenter = true;
        scene.CreateObject("GDPR").Add<GDPRScript>();
    }
}
