namespace Reefbite.Engine.Sdk;

/// <summary>Why the second network did not initialise.</summary>
public enum FallbackInitializationError
{
    /// <summary>Something inside the network failed.</summary>
    InternalError,
    /// <summary>The game id or another argument was not valid.</summary>
    InvalidArgument,
}
