using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _drivesInput;

    /// <summary>Skips when the display check finds something missing.</summary>
    public WindowFactAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem)
            Skip = problem;
    }

    /// <summary>Whether the test types and clicks into the window through xdotool, and so skips without it.</summary>
    public bool DrivesInput
    {
        get => _drivesInput;
        set
        {
            _drivesInput = value;
            if (value && Skip is null && !XInput.Available)
                Skip = "xdotool is not installed (apt-get install xdotool) to click and type into the window";
        }
    }
}
