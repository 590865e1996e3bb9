/*
 * Checks that AppLifecycle.OpenUrl passes any address that is not blank to its IUrlOpener
 * character for character, and answers a blank one with a single log line instead.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public class AppLifecycleTests
{
    /// <summary>
    /// Keeps the addresses in a list, so the test starts no browser and can compare the exact text.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public void Open(string url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://example.org/reef", true)]
    [InlineData("x; rm -rf ~", true)]
    public void An_empty_address_opens_nothing_and_any_other_reaches_the_opener_unchanged(string url, bool opened)
    {
        var log = new MemoryLogSink();
        var engineLog = new Log();
        engineLog.AddSink(log);
        var opener = new RecordingOpener();
        var app = new AppLifecycle(engineLog) { UrlOpener = opener };
        app.OpenUrl(url);
        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }
}
