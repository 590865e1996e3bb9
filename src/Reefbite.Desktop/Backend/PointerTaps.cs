using System.Runtime.InteropServices;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Catches a primary mouse button pressed and let go between two frames (a touchpad's tap, a quick click), which the
/// window's once-a-frame button state misses. On X11 it listens to the server's raw button events on a connection
/// of its own: every client may select them on the root window, so the window's own event handling is untouched.
/// Elsewhere, or without the X input extension, it catches nothing and the window works as before.
/// </summary>
internal sealed unsafe class PointerTaps : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly long[] _event = new long[24];

    private PointerTaps(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the display the window uses, or returns null (one info line) when it cannot.</summary>
    public static PointerTaps? Open(Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Info("window: no X input extension, so a click shorter than a frame may be missed");
                return null;
            }
            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[RawButtonPress / 8] |= (byte)(1 << (RawButtonPress % 8));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new PointerTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"window: {e.Message.Split('\n')[0]}; a click shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>Whether the primary button went down since the last call (the events before it are read and dropped).</summary>
    public bool PrimaryPressedSinceLastCall()
    {
        bool pressed = false;
        fixed (long* buffer = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                var cookie = (Cookie*)buffer;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, buffer))
                    continue;
                if (cookie->EventType == RawButtonPress && ((RawEvent*)cookie->Data)->Detail == PrimaryButton)
                    pressed = true;
                XFreeEventData(_display, buffer);
            }
        }
        return pressed;
    }

    /// <inheritdoc/>
    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // The generic event cookie and the raw event it carries, as the X library lays them out on a 64-bit machine.
    [StructLayout(LayoutKind.Explicit)]
    private struct Cookie
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public void* Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, long* ev);
    [DllImport(X11)] private static extern bool XGetEventData(nint display, long* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, long* cookie);
    [DllImport(X11)] private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
