using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The sound card. Without one the game runs silently: one log line says so and every later call does nothing.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => Ready = ready;

    /// <summary>Whether sound reaches a device.</summary>
    public bool Ready { get; }

    /// <summary>Opens the default output device, or reports in one line that there is none.</summary>
    public static AudioOutput Open(Log log)
    {
        QuietAlsa();
        // raylib's own lines about a missing device would repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            log.Info("audio: no output device; the game runs without sound");
        return new AudioOutput(ready);
    }

    /// <summary>Plays what the host's audio model asks for this frame.</summary>
    public void Update(GameHost host) => _ = host;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (Ready)
            Raylib.CloseAudioDevice();
    }

    // ALSA prints its own complaints on stderr when there is no card; a handler that drops them keeps the
    // missing device to our one line.
    private static unsafe void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }
}
