using System.Diagnostics;
using System.Numerics;
using Reefbite.Bench.Machine;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Bench.Game;

/// <summary>
/// One level played headless by the autopilot from its first frame until it is won or lost (or a few seconds past
/// its time limit), timing only the frames in play: the frozen frames behind a clear or a loss are not play. Each
/// frame's wall time, the thread's CPU time and its allocations go into arrays sized up front, so the record costs
/// the frames nothing. The level's start is its first frame, where every behaviour starts, and, when that frame
/// runs no physics step, the frames up to the first that does: the bodies that joined with the scene take their
/// first step there.
/// </summary>
internal sealed class LevelPlay
{
    private const double SecondsPastLimit = 5;
    // the enemy shark wears the prey's tag, but it eats rather than being eaten: copies of it would clear a level
    private const string EnemyShark = "EnemyShark";
    // far below nought, so that however many captures one frame holds, no score reaches a target
    private const int HeldScore = -1_000_000;

    private readonly double[] _wall;
    private readonly double[] _cpu;
    private readonly long[] _bytes;
    private bool _startStepped;

    private LevelPlay(int capacity)
    {
        _wall = new double[capacity];
        _cpu = new double[capacity];
        _bytes = new long[capacity];
    }

    /// <summary>The frames in play that were timed.</summary>
    public int Frames { get; private set; }

    /// <summary>How the play ended.</summary>
    public LevelEnd End { get; private set; }

    /// <summary>The frames of the level's start: its first frame and, when that ran no physics step, those up to the first that did.</summary>
    public int StartFrames { get; private set; }

    /// <summary>The frame in which the shark's first bite counted, or -1 for none.</summary>
    public int FirstBiteFrame { get; private set; } = -1;

    /// <summary>The frame in which the first creature caught was eaten (and removed at its end), or -1 for none.</summary>
    public int FirstEatenFrame { get; private set; } = -1;

    /// <summary>
    /// Loads a level, with <paramref name="creatureCopies"/> copies of every creature the level counts spread round
    /// it, and plays it to its end. With <paramref name="holdScore"/> the score is set far below nought before every
    /// frame, so the level runs to its time limit however many creatures there are to eat. Frames in play are
    /// 1/60 s, or, given <paramref name="steps"/>, that list's seconds in turn, as a window's uneven frames are;
    /// given <paramref name="logFile"/>, every line of the log is written there, information lines too, as a
    /// player's game writes them.
    /// </summary>
    public static LevelPlay Run(LevelRule level, int buildIndex, int creatureCopies = 1, bool holdScore = false, IReadOnlyList<double>? steps = null, string? logFile = null)
    {
        using var playing = Playing.Start(level, buildIndex, creatureCopies, holdScore, steps, logFile);
        while (playing.Step())
        {
        }
        return playing.Play;
    }

    /// <summary>
    /// Plays several levels a frame each in turn on this thread, the first of each turn rotating, so whatever else
    /// the machine does falls on all of them alike; gives their records in the order given.
    /// </summary>
    public static LevelPlay[] TakingTurns(IReadOnlyList<(LevelRule Level, int BuildIndex, int CreatureCopies, bool HoldScore)> plays)
    {
        var playing = plays.Select(p => Playing.Start(p.Level, p.BuildIndex, p.CreatureCopies, p.HoldScore, steps: null, logFile: null)).ToArray();
        try
        {
            var going = new bool[playing.Length];
            Array.Fill(going, true);
            for (int turn = 0; going.Contains(true); turn++)
                for (int i = 0; i < playing.Length; i++)
                {
                    int which = (turn + i) % playing.Length;
                    if (going[which])
                        going[which] = playing[which].Step();
                }
            return [.. playing.Select(p => p.Play)];
        }
        finally
        {
            foreach (var p in playing)
                p.Dispose();
        }
    }

    // One level being played: its own host, stepped a frame at a time.
    private sealed class Playing : IDisposable
    {
        private readonly GameHost _host;
        private readonly FileLogSink? _log;
        private readonly Movement? _shark;
        private readonly bool _holdScore;
        private readonly IReadOnlyList<double> _steps;

        private Playing(GameHost host, FileLogSink? log, LevelPlay play, bool holdScore, IReadOnlyList<double> steps)
        {
            _host = host;
            _log = log;
            _shark = host.FindAll<Movement>().FirstOrDefault();
            _holdScore = holdScore;
            _steps = steps;
            Play = play;
        }

        public LevelPlay Play { get; }

        private static readonly double[] EvenSteps = [HeadlessRunner.FrameSeconds];

        public static Playing Start(LevelRule level, int buildIndex, int creatureCopies, bool holdScore, IReadOnlyList<double>? steps, string? logFile)
        {
            // no step is shorter than 1/60 s, so the frames a level's clock allows fit the record
            steps ??= EvenSteps;
            if (steps.Count == 0 || steps.Any(s => s < HeadlessRunner.FrameSeconds))
                throw new ArgumentException("frame steps must be at least 1/60 s each", nameof(steps));
            var log = logFile is null ? null : new FileLogSink(logFile);
            var host = ReefbiteGame.Create(new GameHostOptions { Seed = 5, LogSinks = log is null ? [] : [log] });
            if (!new HeadlessRunner(host).LoadScene(buildIndex))
            {
                host.Dispose();
                log?.Dispose();
                throw new InvalidOperationException($"build index {buildIndex} did not load");
            }
            CopyCountedCreatures(host, creatureCopies);
            host.CreateObject("Autopilot").Add<Autopilot>();
            return new Playing(host, log, new LevelPlay((int)((level.TimeLimit + SecondsPastLimit) / HeadlessRunner.FrameSeconds)) { End = LevelEnd.InPlay }, holdScore, steps);
        }

        // Plays one frame and records it; false once the level has ended or the frames allowed are used up.
        public bool Step()
        {
            var play = Play;
            if (play.End != LevelEnd.InPlay || play.Frames == play._wall.Length)
                return false;
            // the game's state is the thread's host's: this host's, from here to the checks after the frame
            _host.EnterThread();
            if (_holdScore)
                HoldScore(_shark);
            double stepped = _host.Time.FixedElapsed;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ThreadClock.Microseconds();
            long start = Stopwatch.GetTimestamp();
            _host.Frame(_steps[play.Frames % _steps.Count]);
            play._wall[play.Frames] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            play._cpu[play.Frames] = ThreadClock.Microseconds() - cpu;
            play._bytes[play.Frames] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!play._startStepped)
            {
                play.StartFrames++;
                play._startStepped = _host.Time.FixedElapsed != stepped;
            }
            NoteBites(play);
            play.Frames++;
            // the frame that ends the level is the last one in play
            if (GameManager.LevelCleared || GameManager.GameOver)
                play.End = GameManager.LevelCleared ? LevelEnd.Won : LevelEnd.Lost;
            return play.End == LevelEnd.InPlay && play.Frames < play._wall.Length;
        }

        public void Dispose()
        {
            _host.Dispose();
            _log?.Dispose();
        }

        private void NoteBites(LevelPlay play)
        {
            if (_holdScore || _shark is null)
                return;
            if (play.FirstBiteFrame < 0 && _shark.Yummy_Counter + _shark.Delicious_Counter + _shark.Wow_Counter > 0)
                play.FirstBiteFrame = play.Frames;
            if (play.FirstEatenFrame < 0 && AnimalsAI.Counter > 0)
                play.FirstEatenFrame = play.Frames;
        }
    }

    /// <summary>Seconds of play timed, of 1/60 s frames (the spans below count in them too).</summary>
    public double Seconds => Frames * HeadlessRunner.FrameSeconds;

    /// <summary>A percentile of the wall times in microseconds over the play from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Percentile(double percent, double from = 0, double to = double.MaxValue) => Percentiles.Of(Slice(_wall, from, to), percent);

    /// <summary>A percentile of the thread's CPU time a frame in microseconds, over the same span.</summary>
    public double CpuPercentile(double percent, double from = 0, double to = double.MaxValue) => Percentiles.Of(Slice(_cpu, from, to), percent);

    /// <summary>What the level's start allocated (see <see cref="StartFrames"/>).</summary>
    public long StartBytes => _bytes.Take(StartFrames).Sum();

    /// <summary>What a frame in play allocated.</summary>
    public long BytesAt(int frame) => _bytes[frame];

    /// <summary>The most one frame in play after the start allocated, its frame, and how many of them allocated anything.</summary>
    public (long MostBytes, int AtFrame, int FramesAllocating) Allocations()
    {
        long most = 0;
        int at = -1, allocating = 0;
        for (int f = StartFrames; f < Frames; f++)
        {
            if (_bytes[f] > 0)
                allocating++;
            if (_bytes[f] > most)
                (most, at) = (_bytes[f], f);
        }
        return (most, at, allocating);
    }

    /// <summary>Every frame in play after the start that allocated, with its bytes, in order.</summary>
    public IEnumerable<(int Frame, long Bytes)> AllocatingFrames()
    {
        for (int f = StartFrames; f < Frames; f++)
            if (_bytes[f] > 0)
                yield return (f, _bytes[f]);
    }

    private ReadOnlySpan<double> Slice(double[] values, double from, double to)
    {
        int first = (int)Math.Clamp(from / HeadlessRunner.FrameSeconds, 0, Math.Max(Frames - 1, 0));
        int end = (int)Math.Clamp(to / HeadlessRunner.FrameSeconds, first, Frames);
        return values.AsSpan(first, end - first);
    }

    private static void HoldScore(Movement? shark)
    {
        AnimalsAI.Counter = AnimalsAI.Coin_Counter = HeldScore;
        if (shark is not null)
            shark.Yummy_Counter = shark.Delicious_Counter = shark.Wow_Counter = HeldScore;
    }

    /// <summary>
    /// Makes every creature the level counts <paramref name="copies"/> times as many: copies start a little apart
    /// around it, sharing its patrol and its rules. The enemy shark and the hazards stay as they are.
    /// </summary>
    internal static void CopyCountedCreatures(GameHost host, int copies)
    {
        if (copies <= 1)
            return;
        foreach (var creature in host.FindAll<AnimalsAI>().Where(c => c.Owner.Tag == Tags.Enemy && c.Owner.Name != EnemyShark).ToList())
            for (int i = 1; i < copies; i++)
            {
                float angle = 2f * MathF.PI * i / copies;
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.6f + 0.15f * i);
                host.Spawn(creature.Owner, creature.Transform.Position + offset, creature.Transform.Rotation);
            }
    }
}
