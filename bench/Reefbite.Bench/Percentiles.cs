namespace Reefbite.Bench;

/// <summary>Nearest-rank percentiles of a set of figures, left unsorted.</summary>
internal static class Percentiles
{
    /// <summary>The figure at a percentile (0 to 100) of <paramref name="values"/>; 0 when there are none.</summary>
    public static double Of(ReadOnlySpan<double> values, double percent)
    {
        if (values.IsEmpty)
            return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
