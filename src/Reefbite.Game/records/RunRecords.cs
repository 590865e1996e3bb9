using System.Globalization;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>
/// The end of a run, told by the game state manager: the recording stops with the run's outcome, time and counters
/// written on it; a clear earns its stars, updates the records, keeps the run when it is the mission's best and opens
/// the sharks the stars reach. A replay's end changes no record: it says whether it ended as the run did.
/// </summary>
public static class RunRecords
{
    /// <summary>The notes a run ends with, in the order they are compared.</summary>
    public static readonly IReadOnlyList<string> Compared = ["outcome", "seconds", "eaten", "coins", "yummy", "delicious", "wow", "hurt", "shark"];

    /// <summary>A clear of <paramref name="level"/>; null in a replay, whose clear changes no record.</summary>
    public static ClearResult? Cleared(GameHost host, LevelRule level, Movement shark)
    {
        float seconds = shark.SecondsPlayed;
        int stars = StarRule.Earned(level, seconds, shark.Hurt);
        var book = RecordBook.Of(host);
        if (Compare(host, "cleared", shark))
        {
            book.LastClear = new ClearResult(level.Mission, stars, seconds, false, book.Of(level.Mission) ?? new MissionRecord(level.Mission, stars, seconds, stars, seconds));
            return null;
        }
        var result = book.Cleared(level.Mission, stars, seconds, StopRecording(host, "cleared", shark));
        host.Log.Info($"mission {level.Mission} cleared in {Seconds(seconds)} s: {stars} of {StarRule.Most} stars{(result.NewBest ? ", a new best" : "")}");
        SharkUnlocks.Apply(host.Preferences, book.StarTotal, host.Log);
        return result;
    }

    /// <summary>A lost run.</summary>
    public static void Lost(GameHost host, Movement shark)
    {
        if (!Compare(host, "lost", shark))
            StopRecording(host, "lost", shark);
    }

    /// <summary>The run's notes as they stand now.</summary>
    public static SortedDictionary<string, string> Notes(string outcome, Movement shark)
    {
        var p = shark.Transform.Position;
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["outcome"] = outcome,
            ["seconds"] = Seconds(shark.SecondsPlayed),
            ["eaten"] = Whole(AnimalsAI.Counter),
            ["coins"] = Whole(AnimalsAI.Coin_Counter),
            ["yummy"] = Whole(shark.Yummy_Counter),
            ["delicious"] = Whole(shark.Delicious_Counter),
            ["wow"] = Whole(shark.Wow_Counter),
            ["hurt"] = Whole(shark.Hurt),
            ["shark"] = string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R} {p.Z:R}"),
        };
    }

    // In a replay, says whether it ended as the recorded run did; false when no replay plays.
    private static bool Compare(GameHost host, string outcome, Movement shark)
    {
        if (host.Tap is not TapePlayer replay)
            return false;
        if (replay.TakenOver)
        {
            // partly recorded, partly played: neither the run it replayed nor a run of its own
            host.Log.Info($"a replay taken over ended {outcome}; no record changes");
            return true;
        }
        var notes = Notes(outcome, shark);
        var differs = Compared.Where(key => replay.Tape.Notes.GetValueOrDefault(key) != notes[key]).ToList();
        host.Log.Info(differs.Count == 0
            ? $"replay ended as the run did: {outcome} in {notes["seconds"]} s"
            : $"replay ended otherwise than the run: {string.Join(", ", differs.Select(k => $"{k} {notes[k]} (was {replay.Tape.Notes.GetValueOrDefault(k, "none")})"))}");
        return true;
    }

    // The recording of this run stops with its notes written on it; null when none was being recorded.
    private static RunTape? StopRecording(GameHost host, string outcome, Movement shark)
    {
        if (RecordBook.Of(host).LastRun is not { Stopped: false } recorder)
            return null;
        foreach (var (key, value) in Notes(outcome, shark))
            recorder.Tape.Notes[key] = value;
        if (host.FindFirst<RunRecorder>() is { } captures)
            recorder.Tape.Notes[RunRecorder.CapturesNote] = captures.CapturesText();
        return recorder.Stop();
    }

    private static string Seconds(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
