namespace Reefbite.Engine.Platform;

/// <summary>
/// The game's random source; seeded for tests and scripts, and by a seed of its own choosing otherwise. It knows its
/// seed and how many numbers it has handed out, so a recorded run can start its replay's source where the run's stood.
/// </summary>
public sealed class RandomSource
{
    private Random _random;
    private int _seed;
    private long _draws;

    /// <summary>A source seeded with <paramref name="seed"/>, or with a seed of its own when it is null.</summary>
    public RandomSource(int? seed = null)
    {
        _seed = seed ?? Random.Shared.Next();
        _random = new Random(_seed);
    }

    /// <summary>The seed and the steps the generator has taken since it was seeded.</summary>
    internal (int Seed, long Draws) State => (_seed, _draws);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed)
    {
        _seed = seed;
        _draws = 0;
        _random = new Random(seed);
    }

    /// <summary>Puts the sequence where it stood <paramref name="draws"/> steps after <paramref name="seed"/>.</summary>
    internal void Restore(int seed, long draws)
    {
        Seed(seed);
        // each step of the generator, as the numbers handed out took them
        for (long i = 0; i < draws; i++)
            _random.NextDouble();
        _draws = draws;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        // a seeded generator takes two steps for a range wider than the largest int, one otherwise
        _draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max)
    {
        _draws++;
        return min + (float)_random.NextDouble() * (max - min);
    }
}
