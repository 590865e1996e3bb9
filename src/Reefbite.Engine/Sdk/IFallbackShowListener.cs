namespace Reefbite.Engine.Sdk;

/// <summary>Hears how a placement of the second network showed.</summary>
public interface IFallbackShowListener
{
    /// <summary>The placement could not show.</summary>
    void OnSecondNetworkShowFailure(string adUnitId, FallbackShowError error, string message);

    /// <summary>The placement's card opened.</summary>
    void OnSecondNetworkShowStart(string adUnitId);

    /// <summary>The placement's ad was clicked.</summary>
    void OnSecondNetworkShowClick(string adUnitId);

    /// <summary>The placement's card closed.</summary>
    void OnSecondNetworkShowComplete(string adUnitId, FallbackCompletion completion);
}
