using System.Diagnostics;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Opens web addresses with the desktop's opener that the system names (<see cref="HostSystem.OpenerCommand"/>):
/// only absolute http and https addresses, as the opener's one argument, never through a shell; anything else is
/// refused with a logged line.
/// </summary>
internal sealed class DesktopUrlOpener(Log log, HostSystem system) : IUrlOpener
{
    public void Open(string url)
    {
        if (system.OpenerCommand(url) is not { } start)
        {
            log.Error($"open URL: refused \"{url}\": only http and https addresses are opened");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"open URL: the desktop's opener could not be started ({e.Message})");
        }
    }
}
