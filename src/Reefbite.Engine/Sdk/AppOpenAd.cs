namespace Reefbite.Engine.Sdk;

/// <summary>A loaded app-open ad of the first network.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(HouseAdNetwork network, AdAnswer response, long serial, ScreenOrientation orientation) : base(network, response, serial) =>
        Orientation = orientation;

    /// <summary>The orientation the ad was requested for.</summary>
    public ScreenOrientation Orientation { get; }

    private protected override SdkCardKind Kind => SdkCardKind.AppOpen;

    private protected override string ShowFailureName => "app-open-show";
}
