/*
 * Checks the host's clock: fixed physics steps, the cap on long frames, the time since a scene was
 * loaded, and holds. Scaled time drives the simulation and can be slowed by TimeScale or stopped
 * by Hold, while unscaled time follows the frame lengths passed in, up to the cap. PhysicsCounter
 * records how many fixed steps ran and the delta seen in the last of them.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Core;

public class TimeTests
{
    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps;
        public float LastDelta;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            LastDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.00001f, 0)]
    [InlineData(0.5f, 25)]
    public void Fixed_steps_follow_scaled_time(float scale, int expectedSteps)
    {
        using var host = new GameHost();
        var counter = host.CreateObject("c").Add<PhysicsCounter>();
        host.Time.TimeScale = scale;
        // Sixty frames make one real second, so steps of 0.02 s give 1 / 0.02 = 50 at full speed
        // and 0.5 / 0.02 = 25 at half; at 0.00001 the time gained is far too little for one. The
        // check allows one step fewer, as summed fractions may fall just short.
        new HeadlessRunner(host).Frames(60);
        Assert.InRange(counter.Steps, Math.Max(0, expectedSteps - 1), expectedSteps);
        // The step length stays 0.02 s whatever the scale; where no step ran there is no delta to
        // check.
        if (counter.Steps > 0)
            Assert.Equal(0.02f, counter.LastDelta);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second()
    {
        using var host = new GameHost();
        host.Frame(5.0);
        // The cut applies even to unscaled time, and the stall still counts as one frame.
        Assert.Equal(1f / 3f, host.Time.UnscaledDeltaTime);
        Assert.Equal(1, host.Time.FrameCount);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        var catalogue = new SceneCatalogue().Add(0, "A", _ => { }).Add(1, "B", _ => { });
        using var host = new GameHost(new GameHostOptions { Catalogue = catalogue });
        var run = new HeadlessRunner(host);
        Assert.True(run.LoadScene(0));
        run.Seconds(2);
        Assert.InRange(host.Time.TimeSinceLevelLoad, 1.95f, 2.05f);
        Assert.True(run.LoadScene(1));
        Assert.InRange(host.Time.TimeSinceLevelLoad, 0f, 0.001f);
        host.Time.TimeScale = 0.5f;
        run.Seconds(1);
        // One real second at half speed adds about 0.5, so this clock follows scaled time.
        Assert.InRange(host.Time.TimeSinceLevelLoad, 0.48f, 0.52f);
    }

    [Fact]
    public void A_hold_passes_in_real_time_only_and_the_simulation_takes_up_where_it_stood()
    {
        var host = new GameHost();
        var counter = host.CreateObject("c").Add<PhysicsCounter>();
        var run = new HeadlessRunner(host);
        run.Frames(30);
        (double scaled, double real, int steps) = (host.Time.FrameElapsed, host.Time.UnscaledElapsed, counter.Steps);

        // Overlapping holds do not add up, and a shorter one does not cut a longer one: 0.06 s
        // stands, not 0.08 or 0.02.
        host.Time.Hold(0.06);
        host.Time.Hold(0.02);
        // Three frames last 0.05 s, which lies wholly inside the hold.
        run.Frames(3);
        Assert.Equal(scaled, host.Time.FrameElapsed);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.Equal(real + 3 * HeadlessRunner.FrameSeconds, host.Time.UnscaledElapsed, 6);

        // the fourth frame takes the hold's last hundredth and runs the rest of its sixtieth
        run.Frame();
        Assert.Equal(0.0, host.Time.HeldFor);
        // Four frames less the hold, 4/60 - 0.06, leave about 0.0067 s of simulated time.
        Assert.Equal(scaled + 4 * HeadlessRunner.FrameSeconds - 0.06, host.Time.FrameElapsed, 5);
    }
}
