using System.Runtime.InteropServices;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// A connection to the X display, made by the first check of a window start and held until the game ends. An X
/// server whose last client leaves resets itself, and refuses a connection made while it does: a check that
/// connected and left just before the window library connected had the library's open fail, and the library then
/// crashes inside its open call. Held, the connection keeps the server from resetting between the checks and the
/// window, and keeps the graphics driver that <see cref="GlxCheck"/> loaded in memory for the window's own context.
/// </summary>
internal sealed unsafe class HeldDisplay : IDisposable
{
    // A display that is still starting (the game launched with the session, a virtual screen just started) gets a
    // few tries before it counts as not there.
    private const int Attempts = 5;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(200);

    private readonly delegate* unmanaged<nint, int> _close;
    private bool _closed;

    private HeldDisplay(nint connection, delegate* unmanaged<nint, int> close)
    {
        Connection = connection;
        _close = close;
    }

    /// <summary>The Xlib connection (a <c>Display*</c>).</summary>
    public nint Connection { get; }

    /// <summary>Connects to the display named <paramref name="name"/> (null: the one DISPLAY names), or returns null when it does not answer.</summary>
    public static HeldDisplay? Open(string? name = null)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out nint open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out nint close))
            return null;
        nint utf8 = name is null ? 0 : Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            lock (DisplayCheck.XlibLock)
            {
                for (int attempt = 1; ; attempt++)
                {
                    nint connection = ((delegate* unmanaged<nint, nint>)open)(utf8);
                    if (connection != 0)
                        return new HeldDisplay(connection, (delegate* unmanaged<nint, int>)close);
                    if (attempt == Attempts)
                        return null;
                    Thread.Sleep(BetweenAttempts);
                }
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        lock (DisplayCheck.XlibLock)
        {
            if (_closed)
                return;
            _closed = true;
            _ = _close(Connection);
        }
    }
}
