using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Runs an automation script against a host, driven one frame at a time: whoever runs the frames (the headless
/// loop or the window) calls <see cref="Advance"/> before each frame and stops when it returns false. Commands run
/// between frames; a command that needs frames (<c>frames</c>, <c>wait</c>, <c>scene</c>) holds the script until they
/// have passed. Prints go to the output writer; errors go to the host's log.
/// </summary>
public sealed class AutomationConsole
{
    /// <summary>The exit code of a script that could not be read or parsed.</summary>
    public const int ScriptErrorExitCode = 2;

    private readonly TextWriter _output;
    private readonly List<(long Frame, long Order, ScriptLine? Line, Action Action)> _beforeFrame = [];
    private IReadOnlyList<ScriptLine> _script = [];
    private int _next;
    private long _order;
    private Func<bool>? _waitDone;
    private Action? _afterWait;
    private bool _quit;

    /// <summary>A console on a host, printing to <paramref name="output"/>, with the built-in commands unless a registry is given.</summary>
    public AutomationConsole(GameHost host, TextWriter output, ConsoleCommandRegistry? commands = null)
    {
        Host = host;
        _output = output;
        Commands = commands ?? ConsoleCommandRegistry.CreateStandard();
    }

    /// <summary>The host the script acts on.</summary>
    public GameHost Host { get; }

    /// <summary>The commands this console accepts; register more before <see cref="Load"/>.</summary>
    public ConsoleCommandRegistry Commands { get; }

    /// <summary>0 for a script that ran, <see cref="ScriptErrorExitCode"/> for one that could not be parsed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the script has ended (its last command ran, it quit, the game quit, or it failed to parse).</summary>
    public bool Finished { get; private set; }

    /// <summary>The line being run, or null between lines.</summary>
    public ScriptLine? Current { get; private set; }

    /// <summary>Parses a whole script; on a fault logs one <c>line N: ...</c> error, sets the exit code to 2 and returns false.</summary>
    public bool Load(string scriptText)
    {
        if (!ScriptParser.TryParse(scriptText, Commands, out var script, out string error))
        {
            Host.Log.Error(error);
            ExitCode = ScriptErrorExitCode;
            Finished = true;
            return false;
        }
        _script = script;
        _next = 0;
        Finished = false;
        return true;
    }

    /// <summary>The largest script file read, bytes.</summary>
    public const int ScriptSizeLimit = 4 * 1024 * 1024;

    /// <summary>
    /// Reads and parses a script file, a regular file of at most <see cref="ScriptSizeLimit"/> bytes; a file that
    /// cannot be read (a pipe, a device, too large) is one logged error and exit code 2, as a faulty script is.
    /// </summary>
    public bool LoadFile(string path)
    {
        var file = SafeFileReader.Read(path, ScriptSizeLimit);
        string? problem = file.Outcome switch
        {
            FileReadOutcome.Read => null,
            FileReadOutcome.Missing => $"there is no file {path}",
            _ => file.Problem,
        };
        if (problem is not null)
        {
            Host.Log.Error($"the script {path} cannot be read: {problem}");
            ExitCode = ScriptErrorExitCode;
            Finished = true;
            return false;
        }
        return Load(System.Text.Encoding.UTF8.GetString(file.Bytes).TrimStart('\uFEFF'));
    }

    /// <summary>
    /// Runs the script up to the point where it needs a frame and applies the input due in that frame.
    /// Returns true when the caller should now run one frame, false once the script has ended.
    /// </summary>
    public bool Advance()
    {
        Host.EnterThread();
        while (!Finished)
        {
            if (_quit || Host.App.QuitRequested)
            {
                Finish();
                break;
            }
            if (_waitDone is { } done)
            {
                if (!done())
                {
                    ApplyDueInput();
                    return true;
                }
                _waitDone = null;
                var after = _afterWait;
                _afterWait = null;
                after?.Invoke();
                continue;
            }
            if (_next >= _script.Count)
            {
                Finish();
                break;
            }
            Execute(_script[_next++]);
        }
        return false;
    }

    /// <summary>Runs frames until the script ends and returns the exit code; for headless runs.</summary>
    public int RunToEnd(HeadlessRunner runner)
    {
        while (Advance())
            runner.Frame();
        return ExitCode;
    }

    /// <summary>Writes one line of the script's output (a print, a state report).</summary>
    public void Print(string line)
    {
        _output.WriteLine(line);
        _output.Flush();
    }

    /// <summary>Logs an error about the running line: the command could not act, and the script goes on.</summary>
    public void Error(string message) =>
        Host.Log.Error(Current is { } line ? $"line {line.LineNumber}: {line.Name}: {message}" : message);

    /// <summary>Holds the script for <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        long end = Host.Time.FrameCount + count;
        RunUntil(() => Host.Time.FrameCount >= end);
    }

    /// <summary>Holds the script, running frames, until <paramref name="done"/> is true; then runs <paramref name="then"/>.</summary>
    public void RunUntil(Func<bool> done, Action? then = null)
    {
        _waitDone = done;
        _afterWait = then;
    }

    /// <summary>Does <paramref name="action"/> just before a later frame (0 is the next frame, 1 the one after it), as part of the line running now.</summary>
    public void BeforeFrame(int framesAhead, Action action) =>
        _beforeFrame.Add((Host.Time.FrameCount + 1 + framesAhead, _order++, Current, action));

    /// <summary>Ends the script after the running command.</summary>
    public void Quit() => _quit = true;

    private void Execute(ScriptLine line) => RunAs(line, () => Commands.Find(line.Name)!.Run(this, line.Arguments));

    /// <summary>Runs a piece of a line's work; a failure is that line's error and the script goes on.</summary>
    private void RunAs(ScriptLine? line, Action work)
    {
        Current = line;
        try
        {
            work();
        }
        catch (Exception e)
        {
            Error($"failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Current = null;
        }
    }

    private void ApplyDueInput()
    {
        if (_beforeFrame.Count == 0)
            return;
        long next = Host.Time.FrameCount + 1;
        // in the order they were asked for, so a release scheduled earlier comes before a later press
        _beforeFrame.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Order.CompareTo(b.Order));
        int due = 0;
        while (due < _beforeFrame.Count && _beforeFrame[due].Frame <= next)
            due++;
        var actions = _beforeFrame.GetRange(0, due);
        _beforeFrame.RemoveRange(0, due);
        foreach (var (_, _, line, action) in actions)
            RunAs(line, action);
    }

    private void Finish()
    {
        Finished = true;
        _beforeFrame.Clear();
        // the script may end without another frame, so values written by its last commands are saved here
        Host.Preferences.Flush();
    }
}
