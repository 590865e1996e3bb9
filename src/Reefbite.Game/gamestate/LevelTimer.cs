namespace Reefbite.Game.GameState;

/// <summary>The level countdown: the limit minus the seconds since the scene loaded, rounded up to a whole second.</summary>
public static class LevelTimer
{
    /// <summary>Seconds left: 60 at load, 59 as soon as time passes, 0 at exactly 60 s, -1 after.</summary>
    public static float SecondsLeft(int limit, float secondsSinceLoad) => limit - MathF.Ceiling(secondsSinceLoad);
}
