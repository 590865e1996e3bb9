using Reefbite.Desktop.Backend;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Tests.Backend;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    [InlineData("--version", null)]
    [InlineData("--manual", null)]
    [InlineData("-h https://example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("https://", null)]
    [InlineData("", null)]
    public void Only_web_addresses_reach_the_opener(string url, string? passed)
    {
        Assert.Equal(passed, DesktopUrlOpener.WebAddress(url));
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        new DesktopUrlOpener(log).Open("--version");
        Assert.Equal(["open URL: refused \"--version\": only http and https addresses are opened"], sink.Errors);
    }
}
