/*
 * Runs DisplayCheck.FindProblem with delegates in place of the environment, the library lookup and
 * the display's answer, so no result depends on the machine. A null result means the window can
 * open; otherwise the text must name the cause and the headless way round it, on a single line.
 */
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, true, "no display (DISPLAY is unset)")]
    [InlineData("", "wayland-0", true, true, "on Wayland the window needs XWayland")]
    [InlineData(":99", null, false, true, "libX11.so.6 is missing")]
    [InlineData(":99", null, true, false, "libGL.so.1 is missing")]
    public void Names_what_is_missing_and_the_way_round_it(string? display, string? wayland, bool x11, bool gl, string expected)
    {
        // The display answers in each row, so the failure comes from the variables or libraries
        // alone; an empty DISPLAY counts as none, which brings out the Wayland message.
        string? problem = DisplayCheck.FindProblem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            library => library == "libX11.so.6" ? x11 : gl,
            _ => true);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains("--headless --script", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Finds_nothing_wrong_with_a_display_and_both_libraries()
    {
        Assert.Null(DisplayCheck.FindProblem(name => name == "DISPLAY" ? ":0" : null, _ => true, _ => true));
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_with_what_to_do()
    {
        // Both libraries are present here, leaving the unanswered connection as the only possible
        // cause.
        string? problem = DisplayCheck.FindProblem(name => name == "DISPLAY" ? "localhost:10.0" : null, _ => true, display => display != "localhost:10.0");

        Assert.NotNull(problem);
        Assert.Contains("'localhost:10.0' named by DISPLAY does not answer", problem);
        Assert.Contains("SSH", problem);
        Assert.Contains("--headless --script", problem);
        Assert.DoesNotContain('\n', problem);
    }
}
