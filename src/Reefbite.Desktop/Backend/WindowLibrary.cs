using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// What the game takes over from the window library: its messages come to our log (and, while the window opens,
/// are held back so a failure can be said in one line of our own), and the files it would save on its own, the
/// screenshot its F12 key takes into the working folder among them, are refused. The game's own screenshots are
/// written by <see cref="ScreenCapture"/> through the crash-safe writer instead.
/// </summary>
internal static unsafe class WindowLibrary
{
    private const int MessageLength = 1024;
    // the C library's vsnprintf, by each system's name for it; none found means the message's bare format is said
    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Formatter = FindFormatter();
    private static readonly Lock Gate = new();
    private static readonly List<string> HeldBack = [];
    private static Action<string>? _say;
    private static int _sayingThread;
    private static bool _holding;
    private static bool _refusalSaid;
    private static string? _refusedName;

    /// <summary>
    /// Routes the library's warnings and errors to <paramref name="say"/> (a log's warning) and switches its own file
    /// saving off; with <paramref name="holdBack"/>, its messages are held back from here until <see cref="Opened"/>.
    /// </summary>
    public static void Take(Action<string> say, bool holdBack)
    {
        lock (Gate)
        {
            _say = say;
            _sayingThread = Environment.CurrentManagedThreadId;
            _holding = holdBack;
            HeldBack.Clear();
        }
        Raylib.SetTraceLogCallback(&Message);
        Raylib.SetSaveFileDataCallback(&RefuseSave);
    }

    /// <summary>
    /// After the library was asked for a window: null when it has one (the held-back messages then reach the log),
    /// else a few words saying what is missing, made from the library's own messages, which are dropped.
    /// </summary>
    public static string? Opened()
    {
        bool ready = Raylib.IsWindowReady();
        List<string> held;
        lock (Gate)
        {
            _holding = false;
            held = [.. HeldBack];
            HeldBack.Clear();
        }
        if (!ready)
            return Missing(held);
        foreach (string text in held)
            _say?.Invoke($"window library: {text}");
        return null;
    }

    /// <summary>What a failed open was missing, in a few words, from the library's messages.</summary>
    public static string Missing(IEnumerable<string> messages)
    {
        string? glfw = messages.FirstOrDefault(m => m.Contains("Description:", StringComparison.Ordinal));
        string said = glfw is not null ? glfw[(glfw.IndexOf("Description:", StringComparison.Ordinal) + 12)..].Trim()
            : messages.LastOrDefault(m => m.Contains("GLFW", StringComparison.Ordinal)) ?? messages.LastOrDefault() ?? "";
        if (said.Contains("GLX extension not found", StringComparison.Ordinal))
            return NoGlx();
        if (said.Contains("open display", StringComparison.OrdinalIgnoreCase))
            return $"the X display went away before the window opened ({said})";
        if (said.Contains("context", StringComparison.OrdinalIgnoreCase) || said.Contains("version", StringComparison.OrdinalIgnoreCase))
            return $"the graphics driver cannot make an OpenGL 3.3 context ({said})";
        return said.Length > 0 ? $"the window library refused ({said})" : "the window library refused without saying why";
    }

    /// <summary>What is missing on a display without the GLX extension.</summary>
    public static string NoGlx() =>
        $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' offers no GLX, so OpenGL cannot draw there (start the X server with GLX, or install libglx-mesa0)";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Message(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        try
        {
            Say(Formatted(format, arguments));
        }
        catch (Exception e)
        {
            // nothing may leave a callback of the library: the line is said as plainly as can be
            Console.Error.WriteLine($"reefbite: window library: a message could not be read ({e.GetType().Name})");
        }
    }

    private static string Formatted(sbyte* format, sbyte* arguments)
    {
        if (Formatter is null)
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        byte* buffer = stackalloc byte[MessageLength];
        _ = Formatter(buffer, MessageLength - 1, format, arguments);
        // a message too long for the buffer is cut (one system's vsnprintf then leaves it unterminated)
        buffer[MessageLength - 1] = 0;
        return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    private static void Say(string text)
    {
        // the sound thread may speak too, and the log is the main thread's: such a line goes straight to the terminal
        if (Environment.CurrentManagedThreadId != _sayingThread)
        {
            Console.Error.WriteLine($"reefbite: window library: {text}");
            return;
        }
        lock (Gate)
        {
            // the library's complaints that the file it wanted to save was not saved: that was us
            if (_refusedName is { } refused && text.Contains(refused, StringComparison.Ordinal))
                return;
            if (_holding)
            {
                HeldBack.Add(text);
                return;
            }
            _say?.Invoke($"window library: {text}");
        }
    }

    // Nothing the library saves on its own is wanted: F12's screenshotNNN.png in the working folder is the one it makes.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseSave(sbyte* fileName, void* data, int size)
    {
        lock (Gate)
        {
            _refusedName = Marshal.PtrToStringUTF8((nint)fileName);
            if (!_refusalSaid)
                _say?.Invoke("the window library's own screenshot key (F12) is off; the console's screenshot command and --screenshot save one");
            _refusalSaid = true;
        }
        return false;
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, name, out nint export)
            ? (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export
            : null;
    }
}
