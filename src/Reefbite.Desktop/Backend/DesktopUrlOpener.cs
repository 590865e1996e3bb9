using System.Diagnostics;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>Opens addresses with the desktop's opener; the address is its one argument and never passes through a shell.</summary>
internal sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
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
