/*
 * Gives the shared show logic its card kind and the failure name checked before the card opens,
 * adding nothing else.
 */
namespace Reefbite.Engine.Sdk;

/// <summary>A loaded interstitial of the first network.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(HouseAdNetwork network, AdAnswer response, long serial) : base(network, response, serial) { }

    private protected override SdkCardKind Kind => SdkCardKind.Interstitial;

    private protected override string ShowFailureName => "interstitial-show";
}
