using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>The cleared panel's stars and time, with "new best" when the clear set one.</summary>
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

    /// <summary>The line under the stars: the time, then "new best!" or the best to beat.</summary>
    public static string Text(ClearResult clear) => clear.NewBest
        ? $"{RecordText.Seconds(clear.Seconds)}   new best!"
        : $"{RecordText.Seconds(clear.Seconds)}   best {RecordText.Seconds(clear.Records.Seconds)}, {clear.Records.Stars} of {StarRule.Most} stars";
}
