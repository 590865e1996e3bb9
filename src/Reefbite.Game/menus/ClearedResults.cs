using System.Globalization;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Menus;

/// <summary>
/// Takes the run's figures the moment the cleared panel is asked to open, and shows them on it once no full-screen
/// ad covers the game: the time taken, the creatures eaten, the coins and the reward bites.
/// </summary>
public class ClearedResults : Behaviour
{
    public Menu? Panel;
    public Movement? Shark;
    public SceneObject? Row;
    public Label? TimeText, CreaturesText, CoinsText, RewardsText;

    /// <summary>This run's figures, from the frame the level was cleared; null before.</summary>
    public RunResults? Results { get; private set; }

    protected override void OnStep()
    {
        if (Results is null && Panel!.isOpen)
        {
            var shark = Shark!;
            Results = new RunResults(Time.TimeSinceLevelLoad, AnimalsAI.Counter, AnimalsAI.Coin_Counter,
                shark.Yummy_Counter + shark.Delicious_Counter + shark.Wow_Counter);
            TimeText!.Text = Results.TimeText;
            CreaturesText!.Text = Results.Creatures.ToString(CultureInfo.InvariantCulture);
            CoinsText!.Text = Results.Coins.ToString(CultureInfo.InvariantCulture);
            RewardsText!.Text = Results.RewardBites.ToString(CultureInfo.InvariantCulture);
        }
        bool shown = Results is not null && !Live.Sdk.Screen.Covered;
        if (Row!.ActiveSelf != shown)
            Row.SetActive(shown);
    }
}
