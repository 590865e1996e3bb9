using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>The cleared panel's stars, beside the run's results: "new best!" when the clear set one, else the best to beat.</summary>
public class ClearedRecordLine : Behaviour
{
    public StarRow? Stars;
    public Label? Line;
    private ClearResult? _shown;

    protected override void OnStep()
    {
        if (RecordBook.Of(Live).LastClear is not { } clear || ReferenceEquals(clear, _shown))
            return;
        _shown = clear;
        Stars!.Show(clear.Stars);
        Line!.Text = Text(clear);
    }

    /// <summary>The line beside the stars: "new best!", or the mission's best time and most stars.</summary>
    public static string Text(ClearResult clear) => clear.NewBest
        ? "new best!"
        : $"best {RecordText.Seconds(clear.Records.Seconds)}, {clear.Records.Stars} of {StarRule.Most} stars";
}
