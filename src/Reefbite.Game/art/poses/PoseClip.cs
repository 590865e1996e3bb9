namespace Reefbite.Game.Art.Poses;

/// <summary>
/// A named clip as pose functions, one track a part: each gives the part's local rotation (its offset from a rest
/// pose of no rotation) at a clip time in seconds. <see cref="Ending"/> says what happens at <see cref="Length"/>.
/// </summary>
public sealed record PoseClip(string Name, float Length, PoseEnding Ending, IReadOnlyList<PoseTrack> Tracks)
{
    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loops => Ending == PoseEnding.Loops;
}
