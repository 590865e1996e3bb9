using Reefbite.Engine.Core;
using Reefbite.Engine.Replays;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>The mission pop-up's Watch button: shown when the picked mission has a best run, and plays it.</summary>
public class WatchBestRun : Behaviour
{
    public SceneObject? Button;
    private int _mission = -1;
    private RunTape? _run;

    protected override void OnStep()
    {
        int mission = Prefs.GetInt(PrefKeys.MissionSelected);
        if (mission == _mission)
            return;
        _mission = mission;
        _run = RecordBook.Of(Live).BestRun(mission);
        Button!.SetActive(_run is not null);
    }

    /// <summary>Plays the picked mission's best run.</summary>
    public void Watch()
    {
        if (_run is not null)
            RecordsCommands.Play(Live, _run);
    }
}
