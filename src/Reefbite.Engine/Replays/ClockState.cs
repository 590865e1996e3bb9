namespace Reefbite.Engine.Replays;

/// <summary>Everything the host's clock holds, taken at a run's start so that a replay's clock starts where the run's did.</summary>
public readonly record struct ClockState(
    double Accumulator, double LevelLoadedAt, float TimeScale, double FrameElapsed, double FixedElapsed, double UnscaledElapsed, long FrameCount);
