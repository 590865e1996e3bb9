using System.Globalization;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Records;

/// <summary>
/// The automation console's <c>records</c> (every mission's stars and best time, the star total and the sharks
/// open), <c>replay save FILE</c> (the last run recorded, finished or not) and <c>replay play FILE</c> (load the
/// run's level and play it to its end, then print how it ended).
/// </summary>
public static class RecordsCommands
{
    /// <summary>A replay whose level does not start after this many frames is given up.</summary>
    private const int StartFrameLimit = 10_000;

    /// <summary>Adds the commands to a console's registry.</summary>
    public static ConsoleCommandRegistry AddTo(ConsoleCommandRegistry registry) => registry
        .Add(new ConsoleCommand("records", 0, 0, "records", (c, _) => PrintRecords(c)))
        .Add(new ConsoleCommand("replay", 2, 2, "replay save|play FILE", Replay,
            a => a[0] is "save" or "play" ? null : $"expected save or play, not \"{a[0]}\""));

    private static void PrintRecords(AutomationConsole console)
    {
        var book = RecordBook.Of(console.Host);
        foreach (var r in book.All)
            console.Print(string.Create(CultureInfo.InvariantCulture,
                $"mission {r.Mission}: {r.Stars} stars, best {r.Seconds:0.00} s; best run {r.RunStars} stars in {r.RunSeconds:0.00} s"));
        int open = SharkUnlocks.OpenAt(book.StarTotal);
        console.Print($"stars {book.StarTotal} of {Levels.All.Count * StarRule.Most}; sharks open {open + 1} of {SharkUnlocks.StarsFor.Count}");
    }

    private static void Replay(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        var host = console.Host;
        string path = arguments[1];
        if (arguments[0] == "save")
        {
            if (RecordBook.Of(host).LastRun is not { } run)
                console.Error("no run has been recorded yet");
            else if (TapeFile.Save(path, run.Tape, host.Log))
                console.Print($"replay saved to {path}: {run.Tape.Frames.Count} frames");
            return;
        }
        if (TapeFile.Load(path, host.Log) is not { } tape)
            return;
        if (Play(host, tape) is null || host.Tap is not TapePlayer player)
            return;
        long giveUp = host.Time.FrameCount + StartFrameLimit;
        console.RunUntil(
            () => player.Finished || (!player.Begun && host.Time.FrameCount >= giveUp),
            () => console.Print(player.Finished
                ? $"replay played {player.FramesPlayed} frames{(player.PartedAt is int at ? $", off the recorded path from frame {at}" : "")}"
                : "replay: its level never started"));
    }

    /// <summary>
    /// Starts playing a run on a host: its level loads (the load is returned; null, logged, when there is no such
    /// scene), and from its first frame the recorded frames take over.
    /// </summary>
    public static SceneLoad? Play(GameHost host, RunTape tape)
    {
        if (host.Scenes.LoadAsync(tape.BuildIndex) is not { } load)
            return null;
        host.Tap = new TapePlayer(tape, RunRecorder.SharkAt, RunMarks.Apply);
        GameScenes.SelectMissionOf(host.Preferences, tape.BuildIndex);
        return load;
    }
}
