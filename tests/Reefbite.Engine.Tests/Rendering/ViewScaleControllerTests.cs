using System.Globalization;
using Reefbite.Engine.Rendering;

namespace Reefbite.Engine.Tests.Rendering;

public class ViewScaleControllerTests
{
    private const double BudgetMs = 13;

    // the frame cap's length: a 64th of a second, which sums to whole seconds exactly
    private const double CapMs = 1000 / 64.0;

    // Frames as "WORK*COUNT" runs, each frame lasting its work or the cap, whichever is longer.
    private static ViewScaleController Played(string frames)
    {
        var controller = new ViewScaleController(BudgetMs);
        Play(controller, frames);
        return controller;
    }

    private static void Play(ViewScaleController controller, string frames)
    {
        foreach (string run in frames.Split(' '))
        {
            string[] parts = run.Split('*');
            double work = double.Parse(parts[0], CultureInfo.InvariantCulture);
            for (int i = int.Parse(parts[1], CultureInfo.InvariantCulture); i > 0; i--)
                controller.Observe(work, Math.Max(work, CapMs) / 1000);
        }
    }

    [Theory]
    // a second over the budget steps down once; a moment less is no second yet
    [InlineData("15*64", 0.875f)]
    [InlineData("15*63", 1f)]
    // a handful of slow frames in a second (a load, a first bite) leave the median where it was
    [InlineData("8*40 40*24", 1f)]
    // slow frames of an eighth of a second still decide after a second, not after sixty frames
    [InlineData("125*8", 0.875f)]
    // sustained overload walks down a step a second and stops at the floor
    [InlineData("15*192", 0.625f)]
    [InlineData("15*640", ViewScaleController.Lowest)]
    // room for the next step up, two seconds in a row, raises a step; four seconds two steps
    [InlineData("15*128 5*128", 0.875f)]
    [InlineData("15*128 5*256", 1f)]
    [InlineData("15*128 5*64", 0.75f)]
    // inside the band (under the budget, but too close to it for the step up) the scale holds
    [InlineData("15*64 9*640", 0.875f)]
    [InlineData("15*320 11*640", ViewScaleController.Lowest)]
    // a second with room and a second without never add up to a raise
    [InlineData("15*64 5*64 12*64 5*64 12*64 5*64 12*64", 0.875f)]
    // frames well inside the budget keep the full resolution
    [InlineData("4*640", 1f)]
    public void The_scale_follows_a_sequence_of_frame_times(string frames, float scale) =>
        Assert.Equal(scale, Played(frames).Scale);

    [Fact]
    public void A_fixed_scale_or_auto_switched_off_holds_whatever_the_frames_do()
    {
        var controller = Played("15*256");
        controller.Fix(0.6f);
        Play(controller, "30*600");
        Assert.Equal(0.6f, controller.Scale);
        controller.Fix(0.1f);
        Assert.Equal(ViewScaleController.Lowest, controller.Scale);

        // handed back, it starts from full resolution
        controller.Fix(null);
        Assert.Equal(1f, controller.Scale);
        controller.Auto = false;
        Play(controller, "30*600");
        Assert.Equal(1f, controller.Scale);
        controller.Auto = true;
        Play(controller, "15*64");
        Assert.Equal(0.875f, controller.Scale);
    }

    [Fact]
    public void Taking_frames_allocates_nothing()
    {
        var controller = new ViewScaleController(BudgetMs);
        controller.Observe(1, CapMs / 1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
            controller.Observe(i % 7 * 5, CapMs / 1000);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
