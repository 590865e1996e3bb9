namespace Reefbite.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>Skips when there is no Xvfb on the path.</summary>
    public XvfbFactAttribute() => Skip = Missing();

    /// <summary>Why an X server of a test's own cannot be started, or null when Xvfb is on the path.</summary>
    internal static string? Missing() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "Xvfb")))
            ? null
            : "Xvfb is not installed (apt-get install xvfb) to start an X server of the test's own";
}
