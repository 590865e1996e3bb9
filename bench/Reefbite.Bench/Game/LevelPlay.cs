using System.Diagnostics;
using System.Numerics;
using Reefbite.Engine.Hosting;
using Reefbite.Game;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// One level played headless by the autopilot from its first frame to a few seconds past its time limit, each
/// frame timed and its allocations counted into arrays sized up front, so the record costs the frames nothing.
/// </summary>
internal sealed class LevelPlay
{
    private const double SecondsPastLimit = 5;

    private readonly double[] _microseconds;
    private readonly long[] _bytes;

    private LevelPlay(int frames)
    {
        _microseconds = new double[frames];
        _bytes = new long[frames];
    }

    /// <summary>The frames played.</summary>
    public int Frames => _microseconds.Length;

    /// <summary>Loads a level (with <paramref name="creatureCopies"/> copies of every creature, spread around it) and plays it.</summary>
    public static LevelPlay Run(LevelRule level, int buildIndex, int creatureCopies = 1)
    {
        var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5 });
        var run = new HeadlessRunner(host);
        if (!run.LoadScene(buildIndex))
            throw new InvalidOperationException($"build index {buildIndex} did not load");
        Multiply(host, creatureCopies);
        host.CreateObject("Autopilot").Add<Autopilot>();
        var play = new LevelPlay((int)((level.TimeLimit + SecondsPastLimit) / HeadlessRunner.FrameSeconds));
        for (int f = 0; f < play.Frames; f++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            run.Frame();
            play._microseconds[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            play._bytes[f] = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        return play;
    }

    /// <summary>A percentile of the frame times in microseconds over the play from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Percentile(double percent, double from = 1, double to = double.MaxValue)
    {
        var (first, end) = Span(from, to);
        return Percentiles.Of(_microseconds.AsSpan(first, end - first), percent);
    }

    /// <summary>Mean bytes allocated a frame, and how many frames allocated anything, from the first second of play on.</summary>
    public (double MeanBytes, int FramesAllocating, int FramesCounted) Allocations()
    {
        var (first, end) = Span(1, double.MaxValue);
        long total = 0;
        int allocating = 0;
        for (int f = first; f < end; f++)
        {
            total += _bytes[f];
            if (_bytes[f] > 0)
                allocating++;
        }
        return ((double)total / (end - first), allocating, end - first);
    }

    private (int First, int End) Span(double from, double to) =>
        ((int)Math.Min(from / HeadlessRunner.FrameSeconds, Frames - 1), (int)Math.Min(to / HeadlessRunner.FrameSeconds, Frames));

    // Copies of each creature start a little apart around it, sharing its patrol and its rules.
    private static void Multiply(GameHost host, int copies)
    {
        if (copies <= 1)
            return;
        foreach (var creature in host.FindAll<AnimalsAI>())
            for (int i = 1; i < copies; i++)
            {
                float angle = 2f * MathF.PI * i / copies;
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.6f + 0.15f * i);
                host.Spawn(creature.Owner, creature.Transform.Position + offset, creature.Transform.Rotation);
            }
    }
}
