using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests;

/// <summary>A table of window tests: skipped, with the reason, where there is no display to open a window on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips when the display check finds something missing.</summary>
    public WindowTheoryAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem)
            Skip = problem;
    }
}
