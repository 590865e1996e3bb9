namespace Reefbite.Desktop.Tests;

/// <summary>
/// Tests that run a game host inside the test process. The game's flags, counters and its one ads manager are
/// process-wide, as the game defines them, so these tests take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}
