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
/// for the ghost's splits, and writes the run's end in the frame after the one that won or lost it (the first frame
/// behind the panel), or as it goes, if the level is left or the game ends first.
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
        book.PendingEnd = null;
        if (Live.Tap is TapePlayer { Begun: false } replay && replay.Tape.BuildIndex == Live.Scenes.ActiveBuildIndex)
            replay.Begin(Live);
        else
            book.LastRun = TapeRecorder.Begin(Live, SharkAt, RunMarks.Of, ExpectedFrames(Live.Scenes.ActiveName));
    }

    // a level's whole clock and a little more (a pause, the outcome panel's first seconds) at 60 frames a second,
    // so recording its play grows nothing
    private const int SpareSeconds = 15;
    // a practice reef has no clock and no end: its first ten minutes are recorded without growing anything
    private const int PracticeSeconds = 600;

    private static int ExpectedFrames(string sceneName) =>
        (Levels.ForScene(sceneName) is { } level ? level.TimeLimit + SpareSeconds : PracticeSeconds) * 60;

    // room for a capture time of every creature the level has, so noting them grows nothing in play
    protected override void OnStart()
    {
        int creatures = 0;
        foreach (var _ in Live.ComponentsOfType<AnimalsAI>())
            creatures++;
        _captures.EnsureCapacity(creatures);
    }

    protected override void OnStep()
    {
        while (AnimalsAI.Counter > _captures.Count)
            _captures.Add(Time.TimeSinceLevelLoad);
        RunRecords.WritePending(Live);
    }

    protected override void OnRemoved() => RunRecords.WritePending(Live);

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
