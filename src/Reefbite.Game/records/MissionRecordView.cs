using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;

namespace Reefbite.Game.Records;

/// <summary>A mission button's stars and best time, and the mark that sets a cleared mission apart from an open one.</summary>
public class MissionRecordView : Behaviour
{
    public int Mission;
    public StarRow? Stars;
    public Label? Best;
    public SceneObject? ClearedMark;
    private MissionRecord? _shown;
    private bool _first = true;

    protected override void OnStep()
    {
        var record = RecordBook.Of(Live).Of(Mission);
        // a mission cleared before records were kept shows its mark without stars
        bool cleared = record is not null || !MenuManger.IsLocked(Mission + 1, Prefs.GetInt(PrefKeys.LevelsCleared));
        if (ClearedMark!.ActiveSelf != cleared)
            ClearedMark.SetActive(cleared);
        if (!_first && ReferenceEquals(record, _shown))
            return;
        _first = false;
        _shown = record;
        Stars!.Show(record?.Stars ?? 0);
        Stars.Owner.SetActive(record is not null);
        Best!.Text = record is null ? "" : RecordText.Seconds(record.Seconds);
    }
}
