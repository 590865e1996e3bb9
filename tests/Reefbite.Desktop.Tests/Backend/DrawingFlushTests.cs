using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public class DrawingFlushTests
{
    // a wrong library or function name would fail nowhere: the world would only be drawn later, and slower, on the CPU
    [WindowFact]
    public void The_system_s_OpenGL_library_gives_its_flush() => Assert.True(DrawingFlush.Available);
}
