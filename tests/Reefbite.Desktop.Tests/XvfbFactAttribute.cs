namespace Reefbite.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>Skips when there is no Xvfb on the path.</summary>
    public XvfbFactAttribute()
    {
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "Xvfb"))))
            Skip = "Xvfb is not installed (apt-get install xvfb) to start an X server without GLX";
    }
}
