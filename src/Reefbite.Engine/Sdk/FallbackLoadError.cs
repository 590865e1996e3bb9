namespace Reefbite.Engine.Sdk;

/// <summary>Why a placement of the second network did not load.</summary>
public enum FallbackLoadError
{
    /// <summary>The network is not initialised.</summary>
    Initialization,
    /// <summary>No ad was found.</summary>
    NoFill,
    /// <summary>Something inside the network failed.</summary>
    InternalError,
    /// <summary>The placement id was empty.</summary>
    InvalidArgument,
}
