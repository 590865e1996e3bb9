namespace Reefbite.Engine.Replays;

/// <summary>
/// One run, from its scene's first frame to its end: what the run started from (the player's controls among it), every frame's time step and input,
/// the path of the object the game tracked (every <see cref="PathEvery"/> frames) and the game's own notes on the
/// run (its outcome, time and counters).
/// </summary>
public sealed class RunTape
{
    /// <summary>A path point is kept every this many frames.</summary>
    public const int PathEvery = 4;

    /// <summary>The build index of the run's scene.</summary>
    public required int BuildIndex { get; init; }

    /// <summary>What the run started from.</summary>
    public required RunStart Start { get; init; }

    /// <summary>Every frame of the run, in order.</summary>
    public List<InputFrame> Frames { get; init; } = [];

    /// <summary>The tracked object's path: a point at the end of frames 0, <see cref="PathEvery"/>, 2 x <see cref="PathEvery"/>...</summary>
    public List<PathPoint> Path { get; init; } = [];

    /// <summary>The player's controls the run was played with: every action's binding.</summary>
    public List<(string Action, Platform.Binding Binding)> Bindings { get; init; } = [];

    /// <summary>What the game wrote down about the run, key to text.</summary>
    public SortedDictionary<string, string> Notes { get; init; } = new(StringComparer.Ordinal);
}
