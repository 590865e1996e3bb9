using Reefbite.Engine.Core;

namespace Reefbite.Game.Ads;

// The ads branch replaces this file with the real manager; until then no instance exists and every call is skipped.
public class AdsManager : Behaviour
{
    public static AdsManager? Instance { get; private set; }

    public void ShowInterstitialWithFallback() { }

    public void ShowBannerAd() { }

    public void HideBannerAd() { }
}
