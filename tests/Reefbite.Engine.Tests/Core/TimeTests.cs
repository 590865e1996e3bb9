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
        new HeadlessRunner(host).Frames(60);
        Assert.InRange(counter.Steps, Math.Max(0, expectedSteps - 1), expectedSteps);
        if (counter.Steps > 0)
            Assert.Equal(0.02f, counter.LastDelta);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second()
    {
        using var host = new GameHost();
        host.Frame(5.0);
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
        Assert.InRange(host.Time.TimeSinceLevelLoad, 0.48f, 0.52f);
    }
}
