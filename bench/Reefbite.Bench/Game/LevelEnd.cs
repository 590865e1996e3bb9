namespace Reefbite.Bench.Game;

/// <summary>How a benchmarked play of a level ended.</summary>
internal enum LevelEnd
{
    /// <summary>The level was cleared.</summary>
    Won,
    /// <summary>The level was lost: the timer ran out or the health bar filled.</summary>
    Lost,
    /// <summary>Still in play when the frames allowed ran out.</summary>
    InPlay,
}
