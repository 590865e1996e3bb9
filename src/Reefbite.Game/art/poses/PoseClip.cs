namespace Reefbite.Game.Art.Poses;

/// <summary>
/// A named clip as pose functions: one track a part. A looping clip's tracks repeat after <see cref="Length"/>;
/// a clip played once holds its last pose from <see cref="Length"/> on.
/// </summary>
public sealed record PoseClip(string Name, float Length, bool Loops, IReadOnlyList<PoseTrack> Tracks)
{
    /// <summary>The clip time for a time since the clip started: wrapped when it loops, clamped when it plays once.</summary>
    public float ClipTime(float elapsed)
    {
        if (!float.IsFinite(elapsed) || elapsed <= 0f)
            return 0f;
        return Loops ? elapsed % Length : MathF.Min(elapsed, Length);
    }
}
