using System.Globalization;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>
/// The end of a run, told by the game state manager in the frame that wins or loses it: the end is taken as it
/// stands and the run's recorder writes it in the next frame (the first one behind the panel), or as it goes, when
/// that comes sooner. Writing it, the recording stops with the run's outcome, time and counters on it; a clear
/// earns its stars, updates the records, keeps the run when it is the mission's best and opens the sharks the stars
/// reach. A replay's end changes no record: it says whether it ended as the run did.
/// </summary>
public static class RunRecords
{
    /// <summary>The notes a run ends with, in the order they are compared.</summary>
    public static readonly IReadOnlyList<string> Compared = ["outcome", "seconds", "eaten", "coins", "yummy", "delicious", "wow", "hurt", "shark"];

    /// <summary>A clear of <paramref name="level"/>, written in the next frame.</summary>
    public static void Cleared(GameHost host, LevelRule level, Movement shark) => RecordBook.Of(host).PendingEnd = RunEnd.Of(level, shark);

    /// <summary>A lost run, written in the next frame.</summary>
    public static void Lost(GameHost host, Movement shark) => RecordBook.Of(host).PendingEnd = RunEnd.Of(null, shark);

    /// <summary>Writes the end the book holds, if any; the result of a clear, or null for a loss, a replay or nothing to write.</summary>
    public static ClearResult? WritePending(GameHost host)
    {
        var book = RecordBook.Of(host);
        if (book.PendingEnd is not { } end)
            return null;
        book.PendingEnd = null;
        return end.Level is { } level ? WriteCleared(host, book, level, end) : WriteLost(host, end);
    }

    /// <summary>The run's notes at its end.</summary>
    public static SortedDictionary<string, string> Notes(in RunEnd end)
    {
        var p = end.SharkAt;
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["outcome"] = end.Outcome,
            ["seconds"] = Seconds(end.Seconds),
            ["eaten"] = Whole(end.Eaten),
            ["coins"] = Whole(end.Coins),
            ["yummy"] = Whole(end.Yummy),
            ["delicious"] = Whole(end.Delicious),
            ["wow"] = Whole(end.Wow),
            ["hurt"] = Whole(end.Hurt),
            ["shark"] = string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R} {p.Z:R}"),
        };
    }

    private static ClearResult? WriteCleared(GameHost host, RecordBook book, LevelRule level, in RunEnd end)
    {
        int stars = StarRule.Earned(level, end.Seconds, end.Hurt);
        if (Compare(host, end))
        {
            book.LastClear = new ClearResult(level.Mission, stars, end.Seconds, false, book.Of(level.Mission) ?? new MissionRecord(level.Mission, stars, end.Seconds, stars, end.Seconds));
            return null;
        }
        var result = book.Cleared(level.Mission, stars, end.Seconds, StopRecording(host, end));
        host.Log.Info($"mission {level.Mission} cleared in {Seconds(end.Seconds)} s: {stars} of {StarRule.Most} stars{(result.NewBest ? ", a new best" : "")}");
        SharkUnlocks.Apply(host.Preferences, book.StarTotal, host.Log);
        return result;
    }

    private static ClearResult? WriteLost(GameHost host, in RunEnd end)
    {
        if (!Compare(host, end))
            StopRecording(host, end);
        return null;
    }

    // In a replay, says whether it ended as the recorded run did; false when no replay plays.
    private static bool Compare(GameHost host, in RunEnd end)
    {
        if (host.Tap is not TapePlayer replay)
            return false;
        if (replay.TakenOver)
        {
            // partly recorded, partly played: neither the run it replayed nor a run of its own
            host.Log.Info($"a replay taken over ended {end.Outcome}; no record changes");
            return true;
        }
        var notes = Notes(end);
        var differs = Compared.Where(key => replay.Tape.Notes.GetValueOrDefault(key) != notes[key]).ToList();
        host.Log.Info(differs.Count == 0
            ? $"replay ended as the run did: {end.Outcome} in {notes["seconds"]} s"
            : $"replay ended otherwise than the run: {string.Join(", ", differs.Select(k => $"{k} {notes[k]} (was {replay.Tape.Notes.GetValueOrDefault(k, "none")})"))}");
        return true;
    }

    // The recording of this run stops with its notes written on it; null when none was being recorded.
    private static RunTape? StopRecording(GameHost host, in RunEnd end)
    {
        if (RecordBook.Of(host).LastRun is not { Stopped: false } recorder)
            return null;
        foreach (var (key, value) in Notes(end))
            recorder.Tape.Notes[key] = value;
        if (host.FindFirst<RunRecorder>() is { } captures)
            recorder.Tape.Notes[RunRecorder.CapturesNote] = captures.CapturesText();
        return recorder.Stop();
    }

    private static string Seconds(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
