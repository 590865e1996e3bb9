using System.Numerics;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>
/// A run's end as it stood in the frame that won or lost it: the outcome, the time and every counter, and where the
/// shark was. Taking it costs nothing, so the frame that ends the level stays free of the record's work; the
/// record is written from it in the next frame, behind the panel, with exactly these numbers.
/// </summary>
/// <param name="Level">The level cleared, or null for a loss.</param>
public readonly record struct RunEnd(string Outcome, LevelRule? Level, float Seconds, int Eaten, int Coins, int Yummy, int Delicious, int Wow, int Hurt, Vector3 SharkAt)
{
    /// <summary>The outcome of a clear.</summary>
    public const string ClearedOutcome = "cleared";

    /// <summary>The outcome of a loss.</summary>
    public const string LostOutcome = "lost";

    /// <summary>The end of the run now, by <paramref name="shark"/> and the level's counters.</summary>
    public static RunEnd Of(LevelRule? cleared, Movement shark) => new(cleared is null ? LostOutcome : ClearedOutcome, cleared, shark.SecondsPlayed,
        AnimalsAI.Counter, AnimalsAI.Coin_Counter, shark.Yummy_Counter, shark.Delicious_Counter, shark.Wow_Counter, shark.Hurt, shark.Transform.Position);
}
