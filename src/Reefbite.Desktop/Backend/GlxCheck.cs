using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reefbite.Desktop.Backend;

/// <summary>What <see cref="GlxCheck"/> found on an X display.</summary>
internal enum GlxAnswer
{
    /// <summary>GLX is there, with a frame buffer config for a window and an OpenGL 3.3 core context.</summary>
    CanDraw,

    /// <summary>The X server answers but offers no GLX extension.</summary>
    NoGlx,

    /// <summary>Something else is missing or could not be asked; a copy of the game trying a real window tells what.</summary>
    CannotTell,
}

/// <summary>
/// Asks an X display in this process, through libX11 and libGL directly, for what the window library needs to open
/// a window: the GLX extension, a frame buffer config a window can use and an OpenGL 3.3 core context, made and
/// dropped at once. X errors go to a handler of our own for the whole check, so a refused context is an answer, not
/// the end of the process (Xlib's own handler exits). This costs a few milliseconds where starting a copy of the
/// game to try a window costs a process start and a window.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int True = 1;
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    private static int _errors;

    /// <summary>Asks the display named <paramref name="display"/> (null: the one DISPLAY names) on a connection of its own.</summary>
    public static GlxAnswer Ask(string? display)
    {
        using var held = HeldDisplay.Open(display);
        return held is null ? GlxAnswer.CannotTell : Ask(held);
    }

    /// <summary>
    /// Asks on a held connection, which stays open: closed, it would take the driver just loaded out of memory again
    /// and, were it the display's last client, make the server reset under the window library's connection.
    /// </summary>
    public static GlxAnswer Ask(HeldDisplay display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib) || !NativeLibrary.TryLoad("libGL.so.1", out nint gl))
            return GlxAnswer.CannotTell;
        try
        {
            lock (DisplayCheck.XlibLock)
                return Ask(new X11(xlib), new Glx(gl), display.Connection);
        }
        catch (EntryPointNotFoundException)
        {
            return GlxAnswer.CannotTell;
        }
    }

    private static GlxAnswer Ask(X11 x, Glx glx, nint connection)
    {
        var previous = x.SetErrorHandler(&OnError);
        try
        {
            _errors = 0;
            int errorBase, eventBase;
            if (glx.QueryExtension(connection, &errorBase, &eventBase) == 0)
                return GlxAnswer.NoGlx;
            return CanMakeContext(x, glx, connection) ? GlxAnswer.CanDraw : GlxAnswer.CannotTell;
        }
        finally
        {
            x.Sync(connection, 0);
            x.SetErrorHandler(previous);
        }
    }

    private static bool CanMakeContext(X11 x, Glx glx, nint connection)
    {
        int screen = x.DefaultScreen(connection);
        string extensions = Marshal.PtrToStringUTF8(glx.QueryExtensionsString(connection, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile"))
            return false;
        int* configAttributes = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, True, 0 };
        int count;
        nint* configs = glx.ChooseFbConfig(connection, screen, configAttributes, &count);
        if (configs == null)
            return false;
        try
        {
            if (count == 0)
                return false;
            var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glx.ProcAddress("glXCreateContextAttribsARB");
            if (createContext == null)
                return false;
            int* contextAttributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
            nint context = createContext(connection, configs[0], 0, True, contextAttributes);
            x.Sync(connection, 0);
            if (context != 0)
                glx.DestroyContext(connection, context);
            return context != 0 && _errors == 0;
        }
        finally
        {
            x.Free(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        _errors++;
        return 0;
    }

    private readonly struct X11(nint library)
    {
        public readonly delegate* unmanaged<nint, int> DefaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XDefaultScreen");
        public readonly delegate* unmanaged<nint, int, int> Sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(library, "XSync");
        public readonly delegate* unmanaged<void*, int> Free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(library, "XFree");
        public readonly delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>> SetErrorHandler =
            (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)NativeLibrary.GetExport(library, "XSetErrorHandler");
    }

    private readonly struct Glx(nint library)
    {
        public readonly delegate* unmanaged<nint, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(library, "glXQueryExtension");
        public readonly delegate* unmanaged<nint, int, nint> QueryExtensionsString = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(library, "glXQueryExtensionsString");
        public readonly delegate* unmanaged<nint, int, int*, int*, nint*> ChooseFbConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(library, "glXChooseFBConfig");
        public readonly delegate* unmanaged<nint, nint, void> DestroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(library, "glXDestroyContext");
        private readonly delegate* unmanaged<byte*, nint> _procAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "glXGetProcAddressARB");

        public nint ProcAddress(string name)
        {
            byte* bytes = stackalloc byte[name.Length + 1];
            bytes[System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(bytes, name.Length))] = 0;
            return _procAddress(bytes);
        }
    }
}
