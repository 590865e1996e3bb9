namespace Reefbite.Engine.Sdk;

/// <summary>How a shown placement of the second network ended.</summary>
public enum FallbackCompletion
{
    /// <summary>Closed before its count ran out.</summary>
    Skipped,
    /// <summary>Watched to the end.</summary>
    Completed,
    /// <summary>Not known.</summary>
    Unknown,
}
