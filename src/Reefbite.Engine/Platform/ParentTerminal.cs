using System.Runtime.InteropServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// The Windows program is built as a windowed program, so a player who starts it from the desktop gets no console
/// window beside the game; started from a terminal, it writes to that terminal by joining its console. Output sent
/// to a file or a pipe is left where it goes.
/// </summary>
public static partial class ParentTerminal
{
    private const int StandardOutput = -11;
    private const uint ParentProcess = 0xFFFFFFFF;

    /// <summary>On Windows, when the standard output leads nowhere, joins the console of the process that started this one, if it has one.</summary>
    public static void Join(HostSystem system)
    {
        if (system.Kind != SystemKind.Windows || !OperatingSystem.IsWindows())
            return;
        nint output = GetStdHandle(StandardOutput);
        if (output == 0 || output == -1)
            _ = AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
