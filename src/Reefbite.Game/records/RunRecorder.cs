using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>
/// The level's first object: as the level has just been built, it starts recording the run, or, when a replay of
/// this level waits, puts back the start the replay's run had, at the same moment. It notes when each capture came,
/// for the ghost's splits.
/// </summary>
public class RunRecorder : Behaviour
{
    /// <summary>The note that holds the capture times.</summary>
    public const string CapturesNote = "captures";

    private readonly List<float> _captures = [];

    /// <summary>The scaled seconds since the level loaded at which each capture came, in order.</summary>
    public IReadOnlyList<float> Captures => _captures;

    /// <summary>Where the shark is: the path a run keeps and a replay is checked against.</summary>
    public static Vector3? SharkAt(GameHost host) => host.FindFirst<Movement>()?.Transform.Position;

    protected override void OnCreated()
    {
        var book = RecordBook.Of(Live);
        book.LastClear = null;
        if (Live.Tap is TapePlayer { Begun: false } replay && replay.Tape.BuildIndex == Live.Scenes.ActiveBuildIndex)
            replay.Begin(Live);
        else
            book.LastRun = TapeRecorder.Begin(Live, SharkAt, RunMarks.Of, ExpectedFrames(Live.Scenes.ActiveName));
    }

    // a level's whole clock and a little more (a pause, the outcome panel's first seconds) at 60 frames a second,
    // so recording its play grows nothing
    private const int SpareSeconds = 15;

    private static int ExpectedFrames(string sceneName) =>
        Levels.ForScene(sceneName) is { } level ? (level.TimeLimit + SpareSeconds) * 60 : 0;

    protected override void OnStep()
    {
        while (AnimalsAI.Counter > _captures.Count)
            _captures.Add(Time.TimeSinceLevelLoad);
    }

    /// <summary>The capture times as a note: seconds with three decimals, a space between.</summary>
    public string CapturesText() => string.Join(' ', _captures.Select(t => t.ToString("0.000", CultureInfo.InvariantCulture)));

    /// <summary>The capture times a run's notes hold; none when the note is missing or is not a list of times.</summary>
    public static float[] ReadCaptures(IReadOnlyDictionary<string, string> notes)
    {
        if (!notes.TryGetValue(CapturesNote, out string? text) || text.Length == 0)
            return [];
        var times = text.Split(' ');
        var read = new float[times.Length];
        for (int i = 0; i < times.Length; i++)
            if (!float.TryParse(times[i], NumberStyles.Float, CultureInfo.InvariantCulture, out read[i]))
                return [];
        return read;
    }
}
