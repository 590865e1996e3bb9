using System.Globalization;

namespace Reefbite.Game.GameState;

/// <summary>How one run of a level went, taken when it was cleared: what the cleared panel shows, and what a record of runs can keep.</summary>
/// <param name="Seconds">Seconds of game time from the level's start to its clear.</param>
/// <param name="Creatures">Creatures eaten.</param>
/// <param name="Coins">Coins collected.</param>
/// <param name="RewardBites">Bites that counted a reward (yummy, delicious or wow).</param>
public sealed record RunResults(float Seconds, int Creatures, int Coins, int RewardBites)
{
    /// <summary>The time as the panel writes it: minutes and seconds to a tenth, as in "0:23.4".</summary>
    public string TimeText
    {
        get
        {
            int tenths = (int)MathF.Round(Seconds * 10f);
            return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
        }
    }
}
