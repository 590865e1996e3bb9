namespace Reefbite.Engine.Sdk;

/// <summary>Hears the answers to the second network's placement loads.</summary>
public interface IFallbackLoadListener
{
    /// <summary>A placement loaded.</summary>
    void OnSecondNetworkAdLoaded(string adUnitId);

    /// <summary>A placement did not load.</summary>
    void OnSecondNetworkFailedToLoad(string adUnitId, FallbackLoadError error, string message);
}
