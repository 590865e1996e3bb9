using System.Diagnostics;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Opens web addresses with the desktop's opener. Only absolute http and https addresses are opened, passed in
/// their escaped form as the opener's one argument, never through a shell; anything else (a file, another scheme,
/// text that the opener would take as an option) is refused with a logged line.
/// </summary>
internal sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    public void Open(string url)
    {
        if (WebAddress(url) is not { } address)
        {
            log.Error($"open URL: refused \"{url}\": only http and https addresses are opened");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"open URL: the desktop's opener could not be started ({e.Message})");
        }
    }

    /// <summary>The escaped form of an absolute http or https address with a host, or null for anything else.</summary>
    internal static string? WebAddress(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
            ? uri.AbsoluteUri : null;
}
