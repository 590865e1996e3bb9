namespace Reefbite.Game.GameState;

/// <summary>One lower bound of a win condition: the counter must reach at least the value.</summary>
public readonly record struct WinTarget(ScoreCounter Counter, int AtLeast);
