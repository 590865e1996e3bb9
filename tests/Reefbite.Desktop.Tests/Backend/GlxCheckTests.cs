using System.Runtime.InteropServices;
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public partial class GlxCheckTests
{
    [XvfbTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tells_a_display_with_glx_from_one_without_in_this_process(bool glx)
    {
        using var server = new XvfbServer(glx);

        Assert.Equal(glx ? GlxAnswer.CanDraw : GlxAnswer.NoGlx, GlxCheck.Ask(server.Display));
    }

    [XvfbFact]
    public void The_window_library_connects_the_moment_the_check_is_done()
    {
        // The server is the test's own, so the check's connection is its only client: had the check let it go, the
        // server would reset, and refuse a connection made during the reset now and then.
        using var server = new XvfbServer(glx: true);
        for (int start = 1; start <= 10; start++)
        {
            using var display = HeldDisplay.Open(server.Display);
            Assert.NotNull(display);
            Assert.Equal(GlxAnswer.CanDraw, GlxCheck.Ask(display));

            // the window library's own connection, tried once, as its open call does
            nint window = XOpenDisplay(server.Display);
            Assert.True(window != 0, $"start {start}: the display refused the window's connection");
            _ = XCloseDisplay(window);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
