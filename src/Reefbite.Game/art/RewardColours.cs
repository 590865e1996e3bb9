using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Art;

/// <summary>Paints the reward words and counters in the colours the player chose: the usual ones or the colour-safe ones.</summary>
public class RewardColours : Behaviour
{
    public Label?[] Labels = [];
    public RewardKind[] Kinds = [];
    private bool? _colourSafe;

    protected override void OnStep()
    {
        bool colourSafe = Prefs.GetInt(SettingKeys.RewardColours) == 1;
        if (colourSafe == _colourSafe)
            return;
        _colourSafe = colourSafe;
        for (int i = 0; i < Labels.Length; i++)
            Labels[i]!.Color = RewardPalette.Of(Kinds[i], colourSafe);
    }
}
