using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Hosting;

public class WarmUpTests
{
    private sealed class Counted : Behaviour
    {
        public static int Hooks;
        protected internal override void OnCreated() => Interlocked.Increment(ref Hooks);
        protected internal override void OnStep() => Interlocked.Increment(ref Hooks);
    }

    [Fact]
    public async Task Scenes_are_built_without_going_live_and_a_broken_builder_is_only_counted()
    {
        int builds = 0;
        var catalogue = new SceneCatalogue()
            .Add(0, "Reef", scene =>
            {
                Interlocked.Increment(ref builds);
                scene.CreateObject("fish").Add<Counted>();
            })
            .Add(1, "Broken", _ => throw new InvalidOperationException("no layout"))
            .Add(2, "Cave", _ => Interlocked.Increment(ref builds));

        var report = await WarmUp.Start(catalogue.Entries, [typeof(WarmUpTests).Assembly]);

        Assert.Equal(2, builds);
        Assert.Equal(2, report.ScenesBuilt);
        Assert.Equal(1, report.ScenesFailed);
        Assert.True(report.MethodsCompiled >= 2, $"{report.MethodsCompiled} methods compiled");
        Assert.Equal(0, Counted.Hooks);
    }
}
