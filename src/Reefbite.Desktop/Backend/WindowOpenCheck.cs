using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Asks a short-lived copy of the game to open a hidden window before this one opens its own: the window library
/// ends the process with a segmentation fault when it cannot make a window (no GLX on the display, the display
/// gone after <see cref="DisplayCheck"/> passed, no OpenGL 3.3 context), so a failure is met in the copy and said
/// here in one line. The copy prints the library's own messages, which name what was missing. On X11 the copy is
/// needed only when <see cref="GlxCheck"/>, asking in this process, cannot tell.
/// </summary>
internal static class WindowOpenCheck
{
    /// <summary>The one argument that makes the game the copy that tries a window (never typed by a player).</summary>
    public const string ChildArgument = "--try-window-and-exit";

    private const int Attempts = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Checks on the calling thread: null when a window can be opened, else a few words saying what is missing. On
    /// X11 the display is asked in this process first, on the connection <see cref="DisplayCheck"/> held; the copy is
    /// started only when that cannot tell.
    /// </summary>
    public static string? Ask(HeldDisplay? display)
    {
        StartTrace.Reached("window check begun");
        string? missing = !HostSystem.Current.WindowNeedsX11 || display is null ? Check() : GlxCheck.Ask(display) switch
        {
            GlxAnswer.CanDraw => null,
            GlxAnswer.NoGlx => WindowLibrary.NoGlx(),
            _ => Check(),
        };
        StartTrace.Reached("window check done");
        return missing;
    }

    /// <summary>The copy's whole run: open a hidden window, say the library's warnings on standard output, close it.</summary>
    public static int RunChild()
    {
        // said at once: a failed open ends this copy inside the library, before anything held back could be said
        WindowLibrary.Take(Console.Out.WriteLine, holdBack: false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Reefbite");
        if (WindowLibrary.Opened() is { } missing)
        {
            Console.Out.WriteLine(missing);
            return 3;
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static string? Check()
    {
        string? missing = null;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            missing = TryOnce();
            if (missing is null)
                return null;
            Thread.Sleep(BetweenAttempts);
        }
        return missing;
    }

    private static string? TryOnce()
    {
        Process process;
        try
        {
            process = Process.Start(ChildStart()) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // the copy cannot be started at all: the window is tried as it is, as before the check existed
            return null;
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return $"the window library did not open a window within {Patience.TotalSeconds:0} s";
            }
            if (process.ExitCode == 0)
                return null;
            var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return WindowLibrary.Missing(lines);
        }
    }

    // The same program as this one: its own executable when it runs as one (published, or its launcher), else its
    // assembly on the runtime's host (a test host runs the game's assembly inside it).
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "a single-file build's empty assembly path is the case that starts its own executable")]
    private static ProcessStartInfo ChildStart()
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string assembly = typeof(WindowOpenCheck).Assembly.Location;
        string process = Environment.ProcessPath ?? "dotnet";
        if (assembly.Length == 0 || Path.GetFileNameWithoutExtension(process) == Path.GetFileNameWithoutExtension(assembly))
            start.FileName = process;
        else
        {
            start.FileName = Path.GetFileNameWithoutExtension(process) == "dotnet" ? process
                : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            start.ArgumentList.Add(assembly);
        }
        start.ArgumentList.Add(ChildArgument);
        return start;
    }
}
