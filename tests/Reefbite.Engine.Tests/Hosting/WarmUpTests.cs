/*
 * Checks that warming up builds scenes and prepares methods ahead of play without any behaviour
 * hook running. One test builds a catalogue with a broken scene in it and reads the report, the
 * other measures that a later lookup by name allocates nothing.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Hosting;

public class WarmUpTests
{
    private sealed class Counted : Behaviour
    {
        /// <summary>
        /// Static because the scene builder makes the instances and the test never holds one. Both
        /// counters are raised with Interlocked, so builders may run on other threads.
        /// </summary>
        public static int Hooks;
        protected internal override void OnCreated() => Interlocked.Increment(ref Hooks);
        protected internal override void OnStep() => Interlocked.Increment(ref Hooks);
    }

    private sealed class Rewarded : Behaviour
    {
        public void WowStop() { }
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

        // Reef and Cave raise the count to 2, while Broken throws and is reported as one failure
        // instead of failing the awaited task.
        var report = await WarmUp.Start(catalogue.Entries, [typeof(WarmUpTests).Assembly]);

        Assert.Equal(2, builds);
        Assert.Equal(2, report.ScenesBuilt);
        Assert.Equal(1, report.ScenesFailed);
        Assert.True(report.MethodsCompiled >= 2, $"{report.MethodsCompiled} methods compiled");
        Assert.Equal(0, Counted.Hooks);
    }

    // a call scheduled by name for the first time in play (a reward's pop-up put away a second later) is found
    // without making anything
    [Fact]
    public void Calls_behaviours_schedule_by_name_are_ready_after_the_warm_up()
    {
        WarmUp.Run([], [typeof(WarmUpTests).Assembly]);

        // The counter covers the current thread alone. It is read again before the asserts, so
        // that their own allocations stay out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var call = MethodCache.Find(typeof(Rewarded), nameof(Rewarded.WowStop));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(call);
        Assert.Equal(0, allocated);
    }
}
