namespace Reefbite.Desktop.Tests;

/// <summary>
/// The tests that open windows on the shared display take turns: a window mapped over another would take the clicks
/// and keys that a test sends through the display to its own window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedDisplay
{
    /// <summary>The collection's name.</summary>
    public const string Name = "windows on the shared display";
}
