using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Development;

/// <summary>
/// Two levels played to their clear by the autopilot in a throw-away headless game, so every method a bite, a gold
/// rush and a clear call is compiled before a player's first bite. The games have no data folder and no log, so
/// nothing of the player's is read or written.
/// </summary>
public static class PlayRehearsal
{
    // a plain level, and a level with hazards, a gold rush and coins
    private static readonly int[] RehearsedMissions = [2, 7];

    /// <summary>Plays the rehearsed levels on the calling thread.</summary>
    public static void Run()
    {
        var catalogue = GameScenes.CreateCatalogue();
        foreach (int mission in RehearsedMissions)
        {
            try
            {
                AutopilotTrial.Play(catalogue, Levels.ForMission(mission)!.BuildIndex, seed: 1);
            }
            catch (Exception)
            {
                // the player's own load and play of that level report whatever fails there
            }
        }
    }
}
