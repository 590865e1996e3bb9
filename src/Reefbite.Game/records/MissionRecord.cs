namespace Reefbite.Game.Records;

/// <summary>
/// A mission's records: the most stars and the fastest clear it has seen (perhaps from different runs), and the
/// stars and time of the run kept for replays and the ghost: the one with the most stars, the faster of equals.
/// </summary>
public sealed record MissionRecord(int Mission, int Stars, float Seconds, int RunStars, float RunSeconds)
{
    /// <summary>Whether a clear with <paramref name="stars"/> in <paramref name="seconds"/> is a better run than the kept one.</summary>
    public bool BeatenBy(int stars, float seconds) => stars > RunStars || (stars == RunStars && seconds < RunSeconds);

    /// <summary>The better of two records of one mission: the most stars, the fastest time and the better kept run.</summary>
    public MissionRecord Merged(MissionRecord other)
    {
        bool theirs = BeatenBy(other.RunStars, other.RunSeconds);
        return new MissionRecord(Mission, Math.Max(Stars, other.Stars), Math.Min(Seconds, other.Seconds),
            theirs ? other.RunStars : RunStars, theirs ? other.RunSeconds : RunSeconds);
    }
}
