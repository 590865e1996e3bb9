namespace Reefbite.Desktop.Tests;

/// <summary>A table of tests that start X servers of their own: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips when there is no Xvfb on the path.</summary>
    public XvfbTheoryAttribute() => Skip = XvfbFactAttribute.Missing();
}
