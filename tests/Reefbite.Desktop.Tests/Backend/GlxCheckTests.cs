using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public class GlxCheckTests
{
    [XvfbTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tells_a_display_with_glx_from_one_without_in_this_process(bool glx)
    {
        using var server = new XvfbServer(glx);

        Assert.Equal(glx ? GlxAnswer.CanDraw : GlxAnswer.NoGlx, GlxCheck.Ask(server.Display));
    }
}
