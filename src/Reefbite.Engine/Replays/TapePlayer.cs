using System.Numerics;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Replays;

/// <summary>
/// Plays a recorded run again: once its scene has been built (<see cref="Begin"/>), every frame takes the recorded
/// time step and input instead of what the window or a script fed, so the run ends exactly as it did. The window
/// paces it (<see cref="FramesDue"/>): paused, or at half, one, two or four recorded frames a frame. It checks the
/// tracked object against the recorded path and says once where they part. Before each frame the game is handed
/// that frame's marks, to put back what else drove the run.
/// </summary>
public sealed class TapePlayer(RunTape tape, Func<GameHost, Vector3?>? track = null, Action<GameHost, byte>? applyMarks = null) : IFrameTap
{
    /// <summary>The speeds a viewer steps through, in recorded frames a shown frame.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0.5f, 1f, 2f, 4f];

    private readonly List<(string Action, Platform.Binding Binding)> _playersControls = [];
    private int _next;
    private int _speed = 1;
    private double _owed;
    private bool _playing;

    /// <summary>The run being played.</summary>
    public RunTape Tape { get; } = tape;

    /// <summary>Whether the run's scene has been built and its start put back.</summary>
    public bool Begun { get; private set; }

    /// <summary>Whether every recorded frame has been played, or the viewer took over.</summary>
    public bool Finished => Begun && (_next >= Tape.Frames.Count || TakenOver);

    /// <summary>Whether the viewer stopped the replay to play on from where it stood.</summary>
    public bool TakenOver { get; private set; }

    /// <summary>How many recorded frames have been played.</summary>
    public int FramesPlayed => _next;

    /// <summary>Whether the viewer holds the replay still.</summary>
    public bool Paused { get; set; }

    /// <summary>Recorded frames a shown frame.</summary>
    public float Speed => Speeds[_speed];

    /// <summary>The place of <see cref="Speed"/> in <see cref="Speeds"/>.</summary>
    public int SpeedStep => _speed;

    /// <summary>The first frame at which the tracked object left the recorded path, or null while it keeps to it.</summary>
    public int? PartedAt { get; private set; }

    /// <summary>Puts back what the run started from; called as the run's scene has just been built, where the recorder began.</summary>
    public void Begin(GameHost host)
    {
        var start = Tape.Start;
        host.Time.Restore(start.Clock);
        host.Random.Restore(start.Seed, start.Draws);
        host.Ui.ScreenSize = start.ScreenSize;
        host.Input.RestoreSourceAxes(start.SourceHorizontal, start.SourceVertical);
        host.Input.ArrowsTakenByUi = start.ArrowsTakenByUi;
        host.App.Paused = start.Paused;
        host.App.PendingPause = null;
        // the run's controls while it plays; the player's own come back at its end
        var bindings = host.Input.Bindings;
        foreach (var (action, binding) in Tape.Bindings)
            if (bindings.Actions.Contains(action))
            {
                _playersControls.Add((action, bindings[action]));
                bindings[action] = binding;
            }
        Begun = true;
    }

    private void GiveBackControls(GameHost host)
    {
        foreach (var (action, binding) in _playersControls)
            host.Input.Bindings[action] = binding;
        _playersControls.Clear();
    }

    /// <summary>Stops feeding recorded frames: from the next frame the game takes the window's input and plays on from here.</summary>
    public void TakeOver(GameHost host)
    {
        if (!Begun || Finished)
            return;
        TakenOver = true;
        GiveBackControls(host);
        host.Log.Info($"replay taken over at frame {_next} of {Tape.Frames.Count}: the game plays on from here");
    }

    /// <summary>Plays faster, up to four times.</summary>
    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Count - 1);

    /// <summary>Plays slower, down to half speed.</summary>
    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>How many frames the host should run in this shown frame: one while the scene loads, then by the pause and the speed.</summary>
    public int FramesDue()
    {
        if (!Begun || Finished)
            return 1;
        if (Paused)
            return 0;
        _owed += Speed;
        int due = (int)_owed;
        _owed -= due;
        return due;
    }

    /// <inheritdoc/>
    public void FrameStarting(GameHost host, ref double unscaledDelta)
    {
        _playing = Begun && !Finished;
        if (!_playing)
            return;
        var frame = Tape.Frames[_next];
        applyMarks?.Invoke(host, frame.Marks);
        unscaledDelta = frame.Delta;
        host.Input.Restore(frame);
        host.Ui.ScreenSize = Tape.Start.ScreenSize;
    }

    /// <inheritdoc/>
    public void PlatformEventsDelivered(GameHost host)
    {
        if (!_playing)
            return;
        var frame = Tape.Frames[_next];
        host.Input.Covered = frame.Covered;
        host.App.PendingPause = frame.Focus switch
        {
            FocusChange.Pause => true,
            FocusChange.Resume => false,
            _ => null,
        };
    }

    /// <inheritdoc/>
    public void FrameEnded(GameHost host)
    {
        if (!_playing)
            return;
        CheckPath(host);
        _next++;
        if (_next != Tape.Frames.Count)
            return;
        GiveBackControls(host);
        host.Log.Info($"replay ended after {_next} frames{(PartedAt is int at ? $", off the recorded path from frame {at}" : ", on the recorded path throughout")}");
    }

    private void CheckPath(GameHost host)
    {
        if (PartedAt is not null || track is null || _next % RunTape.PathEvery != 0)
            return;
        int index = _next / RunTape.PathEvery;
        if (index >= Tape.Path.Count || track(host) is not { } at)
            return;
        var recorded = Tape.Path[index].Position;
        if (at == recorded)
            return;
        PartedAt = _next;
        host.Log.Error($"replay: frame {_next} left the recorded path ({at} where the run was at {recorded})");
    }
}
