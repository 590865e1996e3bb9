/*
 * Opens a string that is not a web address and checks, through an in-memory log sink, that the
 * refusal is the only error logged.
 */
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Tests.Backend;

public class DesktopUrlOpenerTests
{
    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        new DesktopUrlOpener(log, HostSystem.Current).Open("--version");
        Assert.Equal(["open URL: refused \"--version\": only http and https addresses are opened"], sink.Errors);
    }
}
