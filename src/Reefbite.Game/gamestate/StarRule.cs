namespace Reefbite.Game.GameState;

/// <summary>
/// How a level's clear earns its stars: one for the clear; a second for finishing with at least
/// <see cref="ShareLeft"/> of the limit still on the clock; a third for a clean run (never hurt) where the level can
/// hurt the shark, or for finishing within <see cref="FastWithin"/> seconds where it cannot. The tutorial, played to
/// its countdown, earns all three.
/// </summary>
public sealed record StarRule(float ShareLeft, float FastWithin = 0f)
{
    /// <summary>The most stars a clear earns.</summary>
    public const int Most = 3;

    /// <summary>The stars of a clear of <paramref name="level"/> after <paramref name="seconds"/> of play, hurt <paramref name="hurt"/> times.</summary>
    public static int Earned(LevelRule level, float seconds, int hurt)
    {
        if (level.IsTutorial)
            return Most;
        var rule = level.Stars;
        int stars = 1;
        if (level.TimeLimit - seconds >= rule.ShareLeft * level.TimeLimit)
            stars++;
        if (level.CanHurt ? hurt == 0 : seconds <= rule.FastWithin)
            stars++;
        return stars;
    }
}
