using System.Diagnostics;
using System.Text;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// Runs the window on the test scene in a child process with a home folder of its own, whose ALSA settings
/// decide what the sound device is. The folder, the pictures and the output stay until disposed.
/// </summary>
internal sealed class WindowProcess : IDisposable
{
    private readonly StringBuilder _lines = new();
    private Process? _child;
    private Task<string>? _errors;

    private WindowProcess(string folder) => Folder = folder;

    public string Folder { get; }
    public string Screenshot => Path.Combine(Folder, "window.png");
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    /// <summary>What the sound device played, with <see cref="SoundSetup.Capture"/>.</summary>
    public SoundCapture? Sound { get; private set; }

    /// <summary>Runs the window for some frames at a quality level and waits for it to end.</summary>
    public static WindowProcess Run(int frames, int quality, SoundSetup sound, string? script = null, bool withDisplay = true, string? display = null)
    {
        var run = Start($"{frames}", quality, sound, script, withDisplay, display);
        run.WaitForExit();
        return run;
    }

    /// <summary>Starts the window as <see cref="Run"/> does and returns while it runs.</summary>
    public static WindowProcess StartRunning(int frames, int quality, SoundSetup sound) => Start($"{frames}", quality, sound, null, withDisplay: true, display: null);

    /// <summary>Runs the child with other fixture arguments (see the test program) and waits for it to end.</summary>
    public static WindowProcess RunFixture(params string[] arguments)
    {
        var run = new WindowProcess(Directory.CreateTempSubdirectory("reefbite-window-").FullName);
        run.Launch(SoundSetup.Device, arguments, withDisplay: true, display: null);
        run.WaitForExit();
        return run;
    }

    /// <summary>Runs a script (its <c>{folder}</c> naming the child's folder) on the player's game in the window, and waits for it to end.</summary>
    public static WindowProcess RunGame(int quality, string script)
    {
        var run = new WindowProcess(Directory.CreateTempSubdirectory("reefbite-window-").FullName);
        run.Launch(SoundSetup.Device, ["game-fixture", $"{quality}", run.SaveScript(script)], withDisplay: true, display: null);
        run.WaitForExit();
        return run;
    }

    /// <summary>Starts the window with no frame limit; it ends once a click, a key and a drag have reached the game.</summary>
    public static WindowProcess StartUntilInputArrived(SoundSetup sound) => Start("input", quality: 0, sound, null, withDisplay: true, display: null);

    /// <summary>
    /// Starts the window as <see cref="Run"/> does and returns while it runs. A script's text is saved in the
    /// child's folder and run by the automation console; the screenshot is then the script's to take.
    /// </summary>
    private static WindowProcess Start(string frames, int quality, SoundSetup sound, string? script, bool withDisplay, string? display)
    {
        var run = new WindowProcess(Directory.CreateTempSubdirectory("reefbite-window-").FullName);
        var arguments = new List<string> { "window-fixture", script is null && frames != "input" ? run.Screenshot : "-", frames, $"{quality}" };
        if (script is not null)
            arguments.Add(run.SaveScript(script));
        run.Launch(sound, arguments, withDisplay, display);
        return run;
    }

    private string SaveScript(string script)
    {
        string path = Path.Combine(Folder, "script.txt");
        File.WriteAllText(path, script.Replace("{folder}", Folder, StringComparison.Ordinal));
        return path;
    }

    private void Launch(SoundSetup sound, IEnumerable<string> arguments, bool withDisplay, string? display)
    {
        string pipe = Path.Combine(Folder, "sound.wav");
        File.WriteAllText(Path.Combine(Folder, ".asoundrc"), sound switch
        {
            SoundSetup.Device => "pcm.!default { type null }\n",
            SoundSetup.NoDevice => "pcm.!default { type hw card 77 }\nctl.!default { type hw card 77 }\n",
            // plug turns whatever the game sends into 16-bit samples, which is what the file's header says
            _ => $"pcm.!default {{ type plug slave {{ pcm \"capture\" format S16_LE }} }}\npcm.capture {{ type file slave.pcm \"null\" file \"{pipe}\" format \"wav\" }}\n",
        });
        if (sound == SoundSetup.Capture)
            Sound = SoundCapture.Listen(pipe);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WindowProcess).Assembly.Location);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["HOME"] = Folder;
        // A sound server on the developer's machine would stand in for the device the test chose.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        _child = new Process { StartInfo = start };
        _child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                return;
            lock (_lines)
            {
                _lines.Append(line.Data).Append('\n');
                Monitor.PulseAll(_lines);
            }
        };
        _child.Start();
        _child.BeginOutputReadLine();
        _errors = _child.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Waits until the child has printed a line with exactly this text (for the <paramref name="occurrence"/>th time),
    /// however long its frames take; fails the test when the child ends first or when nothing comes for
    /// <paramref name="patience"/> (a hang, not a slow machine).
    /// </summary>
    public void WaitForLine(string text, TimeSpan patience, int occurrence = 1)
    {
        var giveUp = DateTime.UtcNow + patience;
        bool Printed() => _lines.ToString().Split('\n').Count(l => l == text) >= occurrence;
        lock (_lines)
        {
            while (!Printed())
            {
                if (_child!.HasExited)
                {
                    _child.WaitForExit();
                    if (Printed())
                        return;
                    Assert.Fail($"the window ended (exit {_child.ExitCode}) before printing \"{text}\"\n{_lines}\n{_errors!.Result}");
                }
                if (DateTime.UtcNow > giveUp)
                    Assert.Fail($"no \"{text}\" within {patience.TotalSeconds} s\n{_lines}");
                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Waits for the window to close by itself and takes its exit code, its output and what it played.</summary>
    public void WaitForExit()
    {
        if (!_child!.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            _child.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not close within 90 seconds");
        }
        // the timed wait above does not wait for the last output lines; this one does
        _child.WaitForExit();
        ExitCode = _child.ExitCode;
        lock (_lines)
            Output = _lines.ToString();
        Errors = _errors!.Result;
        Sound?.Finish();
    }

    public void Dispose()
    {
        if (_child is { HasExited: false })
            _child.Kill(entireProcessTree: true);
        _child?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
