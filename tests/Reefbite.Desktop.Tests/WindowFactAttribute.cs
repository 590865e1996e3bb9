using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Skips when the display check finds something missing.</summary>
    public WindowFactAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem)
            Skip = problem;
    }
}
