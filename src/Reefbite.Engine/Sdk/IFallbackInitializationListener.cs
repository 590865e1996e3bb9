namespace Reefbite.Engine.Sdk;

/// <summary>Hears how the second network's initialisation went.</summary>
public interface IFallbackInitializationListener
{
    /// <summary>The network is ready.</summary>
    void OnInitializationComplete();

    /// <summary>The network did not start.</summary>
    void OnInitializationFailed(FallbackInitializationError error, string message);
}
