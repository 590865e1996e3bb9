namespace Reefbite.Engine.Platform;

/// <summary>The graphics quality level, 0 (low) to 2 (high); the renderer reads it every frame.</summary>
public sealed class Quality
{
    /// <summary>The highest level.</summary>
    public const int Highest = 2;

    /// <summary>The current level, 0 to 2.</summary>
    public int Level { get; private set; } = 1;

    /// <summary>Sets the level, clamped to 0 to 2; every change, expensive ones too, takes effect from the next frame drawn.</summary>
    public void SetLevel(int level) => Level = Math.Clamp(level, 0, Highest);
}
