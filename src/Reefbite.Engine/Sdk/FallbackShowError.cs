namespace Reefbite.Engine.Sdk;

/// <summary>Why a placement of the second network did not show.</summary>
public enum FallbackShowError
{
    /// <summary>The network is not initialised.</summary>
    NotInitialized,
    /// <summary>The placement has not loaded.</summary>
    NotReady,
    /// <summary>Another ad is showing.</summary>
    AlreadyShowing,
    /// <summary>Something inside the network failed.</summary>
    InternalError,
}
