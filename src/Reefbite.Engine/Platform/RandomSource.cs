namespace Reefbite.Engine.Platform;

/// <summary>The game's random source; seeded for tests and scripts.</summary>
public sealed class RandomSource(int? seed = null)
{
    private Random _random = seed is int s ? new Random(s) : new Random();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
