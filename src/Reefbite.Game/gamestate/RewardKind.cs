namespace Reefbite.Game.GameState;

/// <summary>The reward a bite draws, by its number.</summary>
public enum RewardKind
{
    /// <summary>Counted in <c>Yummy_Counter</c>.</summary>
    Yummy = 0,
    /// <summary>Counted in <c>Wow_Counter</c>.</summary>
    Wow = 1,
    /// <summary>Counted in <c>Delicious_Counter</c>.</summary>
    Delicious = 2,
}
