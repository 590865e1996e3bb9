using System.Diagnostics;

namespace Reefbite.Desktop.Tests;

/// <summary>An X server of the test's own on a free display, with or without the GLX extension; ended on dispose.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _server;

    public XvfbServer(bool glx)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server picks a free display and prints its number once it is ready for clients
        string[] arguments = ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x360x24", .. glx ? (string[])[] : ["-extension", "GLX"]];
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        _server = Process.Start(start)!;
        _ = _server.StandardError.ReadToEndAsync();
        string number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb ended without a display");
        Display = $":{number.Trim()}";
    }

    /// <summary>The display's name as DISPLAY spells it.</summary>
    public string Display { get; }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
