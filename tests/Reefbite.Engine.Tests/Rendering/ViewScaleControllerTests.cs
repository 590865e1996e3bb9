using System.Globalization;
using Reefbite.Engine.Rendering;

namespace Reefbite.Engine.Tests.Rendering;

public class ViewScaleControllerTests
{
    // the frame cap, and the budget: a 64th of a second, which sums to whole seconds exactly
    private const double CapMs = 1000 / 64.0;

    // Runs of a machine, "WORK[~HANDOVER]:SECONDS": the work before the hand-over and the hand-over's own share (which
    // the frame holds but the work does not), each "FIXED+PIXELS" milliseconds, the pixels' share growing with the
    // scale squared. A frame lasts its work and hand-over, or the cap when they fit in it.
    private static ViewScaleController Played(string machine)
    {
        var controller = new ViewScaleController(CapMs);
        foreach (string run in machine.Split(' '))
        {
            string[] parts = run.Split(':');
            string[] shares = parts[0].Split('~');
            double seconds = Number(parts[1]);
            for (double elapsed = 0; elapsed < seconds - 1e-9;)
            {
                double scale = controller.Scale, work = Cost(shares[0], scale);
                double frame = Math.Max(CapMs, work + (shares.Length > 1 ? Cost(shares[1], scale) : 0));
                controller.Observe(work, frame);
                elapsed += frame / 1000;
            }
        }
        return controller;
    }

    private static double Cost(string share, double scale)
    {
        string[] parts = share.Split('+');
        return Number(parts[0]) + Number(parts[1]) * scale * scale;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    // frames inside the budget keep the full resolution
    [InlineData("4+6:10", 1f)]
    // overload steps down only once it has lasted a second
    [InlineData("4+40:0.9", 1f)]
    [InlineData("4+40:1.1", 0.875f)]
    // sustained, it walks down a step a second to where the frames fit, and no further than the floor
    [InlineData("4+40:10", ViewScaleController.Lowest)]
    [InlineData("4+80:10", ViewScaleController.Lowest)]
    [InlineData("4+14:10", 0.875f)]
    // the drawing left to the hand-over (a software rasteriser filling the screen there) counts too
    [InlineData("1+1~3+20:10", 0.75f)]
    // once the machine has room, two seconds of it in a row raise a step, back to the full resolution
    [InlineData("4+40:5 4+4:5", 0.75f)]
    [InlineData("4+40:5 4+4:9", 1f)]
    // inside the band (the frames fit, but the step up would not) the scale holds
    [InlineData("4+40:5 4+16:20", 0.625f)]
    [InlineData("4+40:5 1+40:20", ViewScaleController.Lowest)]
    // frames held back by something that the resolution does not change (the simulation, the display's refresh):
    // the way down gained nothing, so it is taken back and not tried again soon
    [InlineData("2+1~18+0:4.5", ViewScaleController.Lowest)]
    [InlineData("2+1~18+0:10", 1f)]
    [InlineData("2+1~18+0:34", 1f)]
    public void The_scale_follows_what_the_frames_cost(string machine, float scale) =>
        Assert.Equal(scale, Played(machine).Scale);

    [Fact]
    public void A_handful_of_slow_frames_in_a_second_leave_the_scale_where_it_was()
    {
        var controller = new ViewScaleController(CapMs);
        for (int second = 0; second < 5; second++)
            for (int i = 0; i < 64; i++)
                controller.Observe(4, i < 10 ? 60 : CapMs);
        Assert.Equal(1f, controller.Scale);
    }

    [Fact]
    public void A_fixed_scale_or_auto_switched_off_holds_whatever_the_frames_do()
    {
        var controller = new ViewScaleController(CapMs);
        void Overload(int seconds)
        {
            for (int i = 0; i < seconds * 25; i++)
                controller.Observe(40, 40);
        }
        controller.Fix(0.6f);
        Overload(10);
        Assert.Equal(0.6f, controller.Scale);
        controller.Fix(0.1f);
        Assert.Equal(ViewScaleController.Lowest, controller.Scale);

        // handed back, it starts from full resolution
        controller.Fix(null);
        Assert.Equal(1f, controller.Scale);
        controller.Auto = false;
        Overload(10);
        Assert.Equal(1f, controller.Scale);
        controller.Auto = true;
        Overload(1);
        Assert.Equal(0.875f, controller.Scale);
    }

    [Fact]
    public void Taking_frames_allocates_nothing()
    {
        var controller = new ViewScaleController(CapMs);
        controller.Observe(1, CapMs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
            controller.Observe(i % 7 * 5, CapMs + i % 3 * 10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
