namespace Reefbite.Bench.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where no display is named (run the tests under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Skips when DISPLAY is unset.</summary>
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: DISPLAY is unset";
    }
}
