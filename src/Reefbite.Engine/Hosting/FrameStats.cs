using System.Diagnostics;
using System.Globalization;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// The cost of recent frames: the host times its own frame, the window adds its drawing, and a frame is complete
/// when the next one starts. Keeps the last few seconds for <see cref="Summarize"/> and can write every frame as a
/// line to a record. Neither recording nor summing up allocates.
/// </summary>
public sealed class FrameStats
{
    /// <summary>How many seconds of frames a summary covers.</summary>
    public const double WindowSeconds = 5;

    /// <summary>The first line of a record: the columns of every line after it.</summary>
    public const string RecordHeader = "# frame_ms simulation_ms drawing_ms allocated_bytes simulation_bytes in_play view_scale presenting_ms waiting_ms collections";

    private const int Capacity = 4096;

    private readonly FrameSample[] _samples = new FrameSample[Capacity];
    private readonly double[] _sorting = new double[Capacity];
    private readonly char[] _line = new char[128];
    private int _count, _next;
    private long _frameStart, _frameStartBytes, _simulationBytes;
    private int _frameStartCollections;
    private double _simulationMs, _drawingMs, _presentingMs, _waitingMs;
    private float _viewScale = 1f;
    private bool _inPlay;
    private int _drawCalls, _meshesDrawn;
    private TextWriter? _record;
    private Log? _recordLog;

    /// <summary>
    /// Asked at the end of the host's frame: whether the game counts that frame as play (a level running, neither
    /// paused nor ended), so a record can be read for play alone. Without it no frame is play.
    /// </summary>
    public Func<bool>? InPlay { get; set; }

    /// <summary>How many frames have been completed.</summary>
    public long FramesRecorded { get; private set; }

    /// <summary>
    /// Writes every frame from now on to <paramref name="record"/>, one line each (see <see cref="RecordHeader"/>).
    /// A write that fails (a full disk) ends the record with one error line in <paramref name="log"/>; the frames go on.
    /// </summary>
    public void RecordTo(TextWriter record, Log log)
    {
        _record = record;
        _recordLog = log;
        Recorded(static (writer, _) => writer.WriteLine(RecordHeader), default(FrameSample));
    }

    /// <summary>The window's share of the frame: how long drawing took, what it drew and at what share of the window's resolution the 3D view was drawn.</summary>
    public void Drawn(double drawingMs, int drawCalls, int meshesDrawn, float viewScale = 1f)
    {
        _drawingMs = drawingMs;
        _viewScale = viewScale;
        _drawCalls = drawCalls;
        _meshesDrawn = meshesDrawn;
    }

    /// <summary>
    /// The window's last share of the frame: how long handing it to the display took (the swap, and the input read
    /// for the next frame) and how long the window then waited for the next frame to be due.
    /// </summary>
    public void Presented(double presentingMs, double waitingMs)
    {
        _presentingMs = presentingMs;
        _waitingMs = waitingMs;
    }

    /// <summary>Adds a completed frame.</summary>
    public void Add(in FrameSample sample)
    {
        _samples[_next] = sample;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
        FramesRecorded++;
        if (_record is not null)
            Write(sample);
    }

    /// <summary>The frames of the last <see cref="WindowSeconds"/> seconds of frame time (at least the newest one).</summary>
    public FrameSummary Summarize()
    {
        int n = 0;
        double total = 0, simulation = 0, drawing = 0, calls = 0, meshes = 0, bytes = 0;
        while (n < _count && (n == 0 || total < WindowSeconds * 1000))
        {
            ref readonly var s = ref _samples[(_next - 1 - n + Capacity) % Capacity];
            _sorting[n++] = s.FrameMs;
            total += s.FrameMs;
            simulation += s.SimulationMs;
            drawing += s.DrawingMs;
            calls += s.DrawCalls;
            meshes += s.MeshesDrawn;
            bytes += s.AllocatedBytes;
        }
        if (n == 0)
            return default;
        Array.Sort(_sorting, 0, n);
        return new FrameSummary(n, total / 1000, total > 0 ? 1000 * n / total : 0, Rank(n, 50), Rank(n, 99),
            simulation / n, drawing / n, calls / n, meshes / n, bytes / n);
    }

    /// <summary>A frame starts: the one before it is complete.</summary>
    internal void FrameStarting()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        if (_frameStart != 0)
            Add(new FrameSample(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds, _simulationMs, _drawingMs, bytes - _frameStartBytes, _drawCalls, _meshesDrawn, _simulationBytes, _inPlay, _viewScale, _presentingMs, _waitingMs, collections - _frameStartCollections));
        _frameStart = now;
        _frameStartBytes = bytes;
        _frameStartCollections = collections;
        _simulationMs = _drawingMs = _presentingMs = _waitingMs = 0;
        _simulationBytes = 0;
        _inPlay = false;
        _viewScale = 1f;
        _drawCalls = _meshesDrawn = 0;
    }

    /// <summary>The host's frame is over.</summary>
    internal void SimulationEnded()
    {
        _simulationMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _simulationBytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        _inPlay = InPlay?.Invoke() ?? false;
    }

    private double Rank(int n, double percent) => _sorting[Math.Clamp((int)Math.Ceiling(percent / 100 * n) - 1, 0, n - 1)];

    // Formats into a buffer of its own: a record of every frame must not add to what the frames allocate.
    private void Write(in FrameSample s)
    {
        var line = _line.AsSpan();
        int at = 0;
        bool fits = Put(line, ref at, s.FrameMs) && Put(line, ref at, s.SimulationMs) && Put(line, ref at, s.DrawingMs)
            && Put(line, ref at, s.AllocatedBytes) && Put(line, ref at, s.SimulationBytes) && Put(line, ref at, s.InPlay ? 1L : 0L) && Put(line, ref at, s.ViewScale)
            && Put(line, ref at, s.PresentingMs) && Put(line, ref at, s.WaitingMs) && Put(line, ref at, s.Collections);
        // every value is followed by a space: the last one's is left off
        if (fits)
            Recorded(static (writer, chars) => writer.WriteLine(chars.Span), _line.AsMemory(0, at - 1));
    }

    private void Recorded<T>(Action<TextWriter, T> write, T value)
    {
        var record = _record!;
        try
        {
            write(record, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _record = null;
            _recordLog?.Error($"the frame record stopped: {e.Message}; the game plays on without it");
            try
            {
                record.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // what was left in its buffer cannot be written either
            }
        }
    }

    private static bool Put(Span<char> line, ref int at, double value) =>
        Spaced(line, ref at, value.TryFormat(line[at..], out int written, "F3", CultureInfo.InvariantCulture), written);

    private static bool Put(Span<char> line, ref int at, long value) =>
        Spaced(line, ref at, value.TryFormat(line[at..], out int written, default, CultureInfo.InvariantCulture), written);

    private static bool Spaced(Span<char> line, ref int at, bool formatted, int written)
    {
        if (!formatted || at + written >= line.Length)
            return false;
        at += written;
        line[at++] = ' ';
        return true;
    }
}
