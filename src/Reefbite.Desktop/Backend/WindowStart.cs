using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The checks a window start makes before its window opens, on a thread of their own: the display
/// (<see cref="DisplayCheck"/>), whose connection is then held until the game ends (<see cref="HeldDisplay"/>), and
/// the check that the window library can open a window on it (<see cref="WindowOpenCheck"/>). On X11, where both
/// are asked in this process, Main begins them before it reads the command line, which they then overlap; the
/// window start takes them, or begins them itself.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private static WindowStart? _early;

    private readonly TaskCompletionSource<string?> _displayProblem = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<string?> _windowMissing;
    private HeldDisplay? _display;

    private WindowStart() =>
        _windowMissing = Task.Factory.StartNew(Check, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Waits for the display check: one line saying what is missing, or null when there is a display.</summary>
    public string? DisplayProblem => _displayProblem.Task.Result;

    /// <summary>Waits for the window check: null when a window can be opened, else a few words saying what is missing.</summary>
    public string? WindowMissing => _windowMissing.Result;

    /// <summary>
    /// Begins the checks when the command line asks for a window (no headless run, help or version) on X11; the
    /// caller disposes what it returns once the run is over, whether or not a window start took it.
    /// </summary>
    public static WindowStart? BeginEarly(IReadOnlyList<string> args)
    {
        if (!HostSystem.Current.WindowNeedsX11 || args.Any(static a => a.StartsWith("--headless", StringComparison.Ordinal)
            || a is "--help" or "-h" or "-?" or "/h" or "/?" or "--version"))
            return null;
        return _early = new WindowStart();
    }

    /// <summary>The checks Main began, or else new ones.</summary>
    public static WindowStart Take() => Interlocked.Exchange(ref _early, null) ?? new WindowStart();

    /// <summary>Waits for the checks to end (none is left inside the graphics driver as the process ends) and lets the display go.</summary>
    public void Dispose()
    {
        ((IAsyncResult)_windowMissing).AsyncWaitHandle.WaitOne();
        _display?.Dispose();
    }

    private string? Check()
    {
        string? problem;
        try
        {
            problem = DisplayCheck.FindProblem(out _display);
        }
        catch (Exception e)
        {
            _displayProblem.SetException(e);
            throw;
        }
        _displayProblem.SetResult(problem);
        return problem is null ? WindowOpenCheck.Ask(_display) : null;
    }
}
