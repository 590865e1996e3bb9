using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Replays;
using Reefbite.Game;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Records;

namespace Reefbite.Bench.Game;

/// <summary>
/// <c>-- replays [--runs N]</c>: the size of a run's replay file for a minute of play (levels played by the autopilot,
/// and a minute in which every input changes every frame, as the window's varying frame times and a dragged pointer
/// make it), and what recording costs a headless frame: the recorder's three calls timed alone against a whole frame
/// of the same level, medians of N rounds taking turns.
/// </summary>
internal static class ReplayBenchmark
{
    private const int MinuteOfFrames = 3600;
    private const int TimedFrames = 600;

    public static int Run(string[] args)
    {
        int runs = args is ["--runs", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 5;
        Console.WriteLine("| run | frames | file bytes | bytes a minute |");
        Console.WriteLine("| --- | --- | --- | --- |");
        foreach (int mission in (int[])[2, 6, 7, 12, 20])
        {
            var tape = Played(Levels.ForMission(mission)!);
            Size($"{Levels.ForMission(mission)!.SceneName}, autopilot to its outcome", tape);
        }
        Size("a minute of window frames, every input changing every frame", Restless());
        Cost(runs);
        return 0;
    }

    private static void Size(string what, RunTape tape)
    {
        int bytes = TapeFile.Write(tape).Length;
        Console.WriteLine($"| {what} | {tape.Frames.Count} | {bytes:N0} | {bytes * (double)MinuteOfFrames / tape.Frames.Count:N0} |");
    }

    private static RunTape Played(LevelRule level)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        if (!run.LoadScene(level.BuildIndex))
            throw new InvalidOperationException($"{level.SceneName} did not load");
        AutopilotCommand.Switch(host, on: true);
        var recorder = RecordBook.Of(host).LastRun!;
        for (int f = 0; f < (level.TimeLimit + 5) * 60 && !recorder.Stopped; f++)
            run.Frame();
        return recorder.Tape;
    }

    // the worst a minute can be: a new time step, axes, stick and pointer every frame
    private static RunTape Restless()
    {
        var random = new Random(7);
        var tape = new RunTape { BuildIndex = 7, Start = new RunStart(default, 1, 0, new Vector2(1280, 720), 0f, 0f, false, false) };
        for (int f = 0; f < MinuteOfFrames; f++)
        {
            float R() => (float)random.NextDouble();
            tape.Frames.Add(new InputFrame(0.014f + R() * 0.006f, (ulong)f & 0xF0, 0, 0, R() * 2 - 1, R() * 2 - 1,
                new Vector2(R() * 1280, R() * 720), PointerButton.Held, new Vector2(R(), R()), false, FocusChange.None));
            if (f % RunTape.PathEvery == 0)
                tape.Path.Add(new PathPoint(f / 60f, new Vector3(R() * 60, R() * 10, R() * 60)));
        }
        return tape;
    }

    private static void Cost(int runs)
    {
        using var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        run.LoadScene(Levels.ForMission(6)!.BuildIndex);
        AutopilotCommand.Switch(host, on: true);
        run.Frames(120);
        var recorder = RecordBook.Of(host).LastRun!;
        var frames = new List<double>();
        var recording = new List<double>();
        for (int round = 0; round < runs; round++)
        {
            host.Tap = null;
            long start = Stopwatch.GetTimestamp();
            run.Frames(TimedFrames);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / TimedFrames);

            double delta = HeadlessRunner.FrameSeconds;
            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < TimedFrames; i++)
            {
                recorder.FrameStarting(host, ref delta);
                recorder.PlatformEventsDelivered(host);
                recorder.FrameEnded(host);
            }
            recording.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / TimedFrames);
        }
        double frame = Percentiles.Of(frames.ToArray(), 50), record = Percentiles.Of(recording.ToArray(), 50);
        Console.WriteLine();
        Console.WriteLine($"Level06 with the autopilot, medians of {runs} rounds of {TimedFrames} frames: a headless frame {frame:F1} µs, " +
            $"recording it {record * 1000:F0} ns ({record / frame:P2} of the frame)");
    }
}
