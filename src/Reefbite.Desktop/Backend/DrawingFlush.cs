using System.Runtime.InteropServices;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Hands what has been drawn so far to the graphics driver to be put on the pixels now. A driver that draws on
/// threads of its own (the software rasteriser) otherwise waits until the frame's target changes or the frame is
/// handed to the display, and the game's thread then sits idle while it draws; flushed in parts, the driver draws the
/// first part while the game sends the next.
/// </summary>
internal static unsafe class DrawingFlush
{
    private static readonly delegate* unmanaged<void> Flush = FindFlush();

    /// <summary>Whether the system's OpenGL library gave its flush; without it the driver starts drawing only when it must.</summary>
    public static bool Available => Flush is not null;

    /// <summary>Sends the window library's batched drawing and asks the driver to start on everything sent.</summary>
    public static void Start()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush is not null)
            Flush();
    }

    // glFlush is one of the first OpenGL functions, which every system's own OpenGL library exports by name
    private static delegate* unmanaged<void> FindFlush()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, "glFlush", out nint flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
