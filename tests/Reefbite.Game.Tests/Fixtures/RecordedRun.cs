using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Replays;
using Reefbite.Game.Player;
using Reefbite.Game.Records;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>A run played by a script and kept by the game's recorder, and its replay in a game of its own, each with the shark's place after every frame of the run.</summary>
public static class RecordedRun
{
    /// <summary>Plays <paramref name="script"/> from the splash; returns the last run recorded, the shark's path over its frames and whether the ghost swam at the end.</summary>
    public static (RunTape Tape, List<Vector3> Path, bool GhostShown) Record(string script, string? dataDirectory = null, int seed = 4)
    {
        var output = new StringWriter();
        using var host = ReefbiteGame.Create(new GameHostOptions { DataDirectory = dataDirectory, LogSinks = [new ConsoleLogSink(output)], Seed = seed });
        var console = new AutomationConsole(host, output, GameConsole.Commands());
        Assert.True(console.Load(script), output.ToString());
        var runner = new HeadlessRunner(host);
        Assert.True(runner.LoadScene(0));
        var path = new List<Vector3>();
        while (console.Advance())
        {
            runner.Frame();
            if (RecordBook.Of(host).LastRun is { } run && run.Tape.Frames.Count > path.Count)
                path.Add(host.FindFirst<Movement>()!.Transform.Position);
        }
        Assert.Equal(0, console.ExitCode);
        return (RecordBook.Of(host).LastRun!.Tape, path, host.Find("Ghost") is not null);
    }

    /// <summary>Plays a run in a new game with a seed of its own; returns the shark's path over the recorded frames and the log.</summary>
    public static (List<Vector3> Path, MemoryLogSink Log) Replay(RunTape tape)
    {
        var log = new MemoryLogSink();
        using var host = ReefbiteGame.Create(new GameHostOptions { LogSinks = [log], Seed = 12345 });
        var runner = new HeadlessRunner(host);
        Assert.NotNull(RecordsCommands.Play(host, tape));
        var player = (TapePlayer)host.Tap!;
        var path = new List<Vector3>();
        for (int frame = 0; !player.Finished && frame < tape.Frames.Count + 10_000; frame++)
        {
            runner.Frame();
            if (player.FramesPlayed > path.Count)
                path.Add(host.FindFirst<Movement>()!.Transform.Position);
        }
        Assert.True(player.Finished, "the replay's level never started");
        return (path, log);
    }
}
