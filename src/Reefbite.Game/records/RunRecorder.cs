using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>
/// The level's first object: as the level has just been built, it starts recording the run, or, when a replay of
/// this level waits, puts back the start the replay's run had, at the same moment.
/// </summary>
public class RunRecorder : Behaviour
{
    /// <summary>Where the shark is: the path a run keeps and a replay is checked against.</summary>
    public static Vector3? SharkAt(GameHost host) => host.FindFirst<Movement>()?.Transform.Position;

    protected override void OnCreated()
    {
        var book = RecordBook.Of(Live);
        book.LastClear = null;
        if (Live.Tap is TapePlayer { Begun: false } replay && replay.Tape.BuildIndex == Live.Scenes.ActiveBuildIndex)
            replay.Begin(Live);
        else
            book.LastRun = TapeRecorder.Begin(Live, SharkAt, RunMarks.Of);
    }
}
