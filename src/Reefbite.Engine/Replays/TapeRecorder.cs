using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Replays;

/// <summary>
/// Records a run: begun as its scene has just been built, it notes what the run starts from (the random source's
/// place in its sequence among it), then keeps every frame's time step and input and the tracked object's path, until it is
/// stopped, the scene is replaced or it holds as many frames as a file can. Recording a frame allocates only when a
/// list grows.
/// </summary>
public sealed class TapeRecorder : IFrameTap
{
    private readonly Func<GameHost, Vector3?> _track;
    private readonly Func<GameHost, byte>? _marks;
    private readonly Scene _scene;
    private GameHost? _host;
    private InputFrame _current;

    private TapeRecorder(GameHost host, RunTape tape, Func<GameHost, Vector3?> track, Func<GameHost, byte>? marks)
    {
        _marks = marks;
        _host = host;
        _scene = host.Scenes.Active;
        _track = track;
        Tape = tape;
    }

    /// <summary>The run so far.</summary>
    public RunTape Tape { get; }

    /// <summary>Whether the recorder has stopped (asked to, or its scene was replaced).</summary>
    public bool Stopped => _host is null;

    /// <summary>
    /// Starts recording the active scene's run on <paramref name="host"/> (and becomes its tap); <paramref name="track"/>
    /// says where the object whose path is kept is, or null while there is none; <paramref name="marks"/> gives the
    /// game's marks for each frame as it starts. The tape makes room for <paramref name="expectedFrames"/> frames at
    /// once, so a run that long grows nothing while it is played.
    /// </summary>
    public static TapeRecorder Begin(GameHost host, Func<GameHost, Vector3?> track, Func<GameHost, byte>? marks = null, int expectedFrames = 0)
    {
        var (seed, draws) = host.Random.State;
        var (horizontal, vertical) = host.Input.SourceAxes;
        var start = new RunStart(host.Time.Capture(), seed, draws, host.Ui.ScreenSize, horizontal, vertical, host.Input.ArrowsTakenByUi, host.App.Paused);
        var tape = new RunTape { BuildIndex = host.Scenes.ActiveBuildIndex, Start = start };
        int frames = Math.Clamp(expectedFrames, 0, TapeFile.MaxFrames);
        tape.Frames.EnsureCapacity(frames);
        tape.Path.EnsureCapacity(frames / RunTape.PathEvery + 1);
        foreach (string action in host.Input.Bindings.Actions)
            tape.Bindings.Add((action, host.Input.Bindings[action]));
        var recorder = new TapeRecorder(host, tape, track, marks);
        host.Tap = recorder;
        return recorder;
    }

    /// <summary>Stops recording (the frame under way is kept whole) and returns the run.</summary>
    public RunTape Stop()
    {
        if (_host is { } host && host.Tap == this)
            host.Tap = null;
        _host = null;
        return Tape;
    }

    /// <inheritdoc/>
    public void FrameStarting(GameHost host, ref double unscaledDelta)
    {
        if (_host is null)
            return;
        _current = host.Input.Capture() with { Delta = Time.Clamped(unscaledDelta), Marks = _marks?.Invoke(host) ?? 0 };
    }

    /// <inheritdoc/>
    public void PlatformEventsDelivered(GameHost host)
    {
        if (_host is null)
            return;
        Tape.Frames.Add(_current with { Covered = host.Input.Covered, Focus = Focus(host.App.PendingPause) });
        if (Tape.Frames.Count < TapeFile.MaxFrames)
            return;
        host.Log.Warning($"a run of {TapeFile.MaxFrames} frames is recorded no further");
        Stop();
    }

    /// <inheritdoc/>
    public void FrameEnded(GameHost host)
    {
        if (_host is null)
            return;
        if (host.Scenes.Active != _scene)
        {
            Stop();
            return;
        }
        if ((Tape.Frames.Count - 1) % RunTape.PathEvery == 0 && _track(host) is { } at)
            Tape.Path.Add(new PathPoint(host.Time.TimeSinceLevelLoad, at));
    }

    internal static FocusChange Focus(bool? pending) => pending switch
    {
        true => FocusChange.Pause,
        false => FocusChange.Resume,
        null => FocusChange.None,
    };
}
