namespace Reefbite.Game.GameState;

/// <summary>The counters a level's win condition tests.</summary>
public enum ScoreCounter
{
    /// <summary>Creatures eaten (<c>AnimalsAI.Counter</c>).</summary>
    Eaten,
    /// <summary>Coins collected (<c>AnimalsAI.Coin_Counter</c>).</summary>
    Coins,
    /// <summary>Counted yummy bites.</summary>
    Yummy,
    /// <summary>Counted delicious bites.</summary>
    Delicious,
    /// <summary>Counted wow bites.</summary>
    Wow,
}
