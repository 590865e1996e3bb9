using System.Diagnostics;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// Runs the window on the test scene in a child process with a home folder of its own, whose ALSA settings
/// decide whether there is a sound device. The folder, the picture and the output stay until disposed.
/// </summary>
internal sealed class WindowProcess : IDisposable
{
    private Process? _child;
    private Task<string>? _output, _errors;

    private WindowProcess(string folder) => Folder = folder;

    public string Folder { get; }
    public string Screenshot => Path.Combine(Folder, "window.png");
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    /// <summary>
    /// Runs the window for some frames at a quality level and waits for it to end. A sound device is one that takes
    /// the sound and drops it; without one, the default device sits on a card that does not exist.
    /// </summary>
    public static WindowProcess Run(int frames, int quality, bool soundDevice, bool withDisplay = true)
    {
        var run = Start(frames, quality, soundDevice, withDisplay);
        run.WaitForExit();
        return run;
    }

    /// <summary>Starts the window as <see cref="Run"/> does and returns while it runs.</summary>
    public static WindowProcess Start(int frames, int quality, bool soundDevice, bool withDisplay = true)
    {
        var run = new WindowProcess(Directory.CreateTempSubdirectory("reefbite-window-").FullName);
        File.WriteAllText(Path.Combine(run.Folder, ".asoundrc"), soundDevice
            ? "pcm.!default { type null }\n"
            : "pcm.!default { type hw card 77 }\nctl.!default { type hw card 77 }\n");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in (ReadOnlySpan<string>)[typeof(WindowProcess).Assembly.Location, "window-fixture", run.Screenshot, $"{frames}", $"{quality}"])
            start.ArgumentList.Add(argument);
        start.Environment["HOME"] = run.Folder;
        // A sound server on the developer's machine would stand in for the device the test chose.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        run._child = Process.Start(start)!;
        run._output = run._child.StandardOutput.ReadToEndAsync();
        run._errors = run._child.StandardError.ReadToEndAsync();
        return run;
    }

    /// <summary>Waits for the window to close by itself and takes its exit code and output.</summary>
    public void WaitForExit()
    {
        if (!_child!.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            _child.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not close within 90 seconds");
        }
        ExitCode = _child.ExitCode;
        Output = _output!.Result;
        Errors = _errors!.Result;
    }

    public void Dispose()
    {
        if (_child is { HasExited: false })
            _child.Kill(entireProcessTree: true);
        _child?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
