namespace Reefbite.Engine.Core;

/// <summary>
/// The host's clock. Unscaled (real) time is what the window or the headless runner hands in each frame;
/// scaled (simulation) time is unscaled time multiplied by <see cref="TimeScale"/>. Physics runs in fixed steps
/// of <see cref="FixedDeltaTime"/> seconds of scaled time taken from an accumulator.
/// </summary>
public sealed class Time
{
    /// <summary>The length of one physics step, seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer one (a stall, a debugger) counts as this long.</summary>
    public const float MaxUnscaledDelta = 1f / 3f;

    private double _accumulator;
    private double _levelLoadedAt;
    private double _held;
    private float _timeScale = 1f;

    /// <summary>Multiplies real time into simulation time; 1 normal, 0.00001 the game's pause value.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped to <see cref="MaxUnscaledDelta"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step length in seconds.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the host started; inside a physics step, the time of that step.</summary>
    public double Elapsed => InPhysicsStep ? FixedElapsed : FrameElapsed;

    /// <summary>Scaled seconds since the host started, at this frame.</summary>
    public double FrameElapsed { get; private set; }

    /// <summary>Scaled seconds covered by the physics steps taken so far.</summary>
    public double FixedElapsed { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded (never negative).</summary>
    public float TimeSinceLevelLoad => (float)Math.Max(0.0, Elapsed - _levelLoadedAt);

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real seconds of hold still to come (see <see cref="Hold"/>).</summary>
    public double HeldFor => _held;

    /// <summary>
    /// Holds the simulation for <paramref name="realSeconds"/> of real time, as a frame hitch would: those seconds
    /// pass in <see cref="UnscaledElapsed"/> but add nothing to scaled time, so no physics step, delayed call or clock
    /// of the game advances through them; frames still run, with a scaled delta of 0. A hold asked for during
    /// another lasts until the longer of the two ends.
    /// </summary>
    public void Hold(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > _held)
            _held = realSeconds;
    }

    /// <summary>Whether a physics step is running.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>The unscaled step a frame handed <paramref name="unscaledDelta"/> runs: clamped to 0 to <see cref="MaxUnscaledDelta"/>, and 0 when not finite.</summary>
    public static float Clamped(double unscaledDelta) => (float)Math.Clamp(double.IsFinite(unscaledDelta) ? unscaledDelta : 0.0, 0.0, MaxUnscaledDelta);

    internal void BeginFrame(double unscaledDelta)
    {
        float real = Clamped(unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = real;
        UnscaledElapsed += real;
        double held = Math.Min(real, _held);
        _held -= held;
        FrameDeltaTime = (float)(real - held) * _timeScale;
        FrameElapsed += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
    }

    internal bool BeginPhysicsStep()
    {
        if (_accumulator < FixedStep)
            return false;
        _accumulator -= FixedStep;
        FixedElapsed += FixedStep;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    internal void LevelLoaded() => _levelLoadedAt = FrameElapsed;

    internal Replays.ClockState Capture() =>
        new(_accumulator, _levelLoadedAt, _timeScale, FrameElapsed, FixedElapsed, UnscaledElapsed, FrameCount);

    internal void Restore(in Replays.ClockState state)
    {
        _accumulator = state.Accumulator;
        _levelLoadedAt = state.LevelLoadedAt;
        TimeScale = state.TimeScale;
        FrameElapsed = state.FrameElapsed;
        FixedElapsed = state.FixedElapsed;
        UnscaledElapsed = state.UnscaledElapsed;
        FrameCount = state.FrameCount;
    }
}
