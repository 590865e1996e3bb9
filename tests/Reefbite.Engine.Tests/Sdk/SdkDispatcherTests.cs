/*
 * Checks the queue that delays answers of the ad and consent services. Post stores a callback with
 * its latency, and Deliver runs those that have become due on the calling thread, so the tests
 * move time by hand and need no waiting.
 */
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Engine.Tests.Sdk;

public class SdkDispatcherTests
{
    [Fact]
    public void Answers_wait_for_their_latency_and_come_earliest_first_in_posting_order()
    {
        var heard = new List<string>();
        var dispatcher = new SdkDispatcher(new Log());
        // Posted first but due last, so the order heard must come from the latency; the two
        // answers at 0.2 tie and keep their posting order.
        dispatcher.Post(0.5, () => heard.Add("slow"));
        dispatcher.Post(0.2, () => heard.Add("quick 1"));
        dispatcher.Post(0.2, () => heard.Add("quick 2"));

        dispatcher.Deliver(0.1);
        Assert.Empty(heard);
        // By now 0.2 has passed but 0.5 has not, so "slow" stays in the queue until the next call.
        dispatcher.Deliver(0.3);
        Assert.Equal(["quick 1", "quick 2"], heard);
        dispatcher.Deliver(0.6);
        Assert.Equal(["quick 1", "quick 2", "slow"], heard);
    }

    [Fact]
    public void An_answer_posted_by_an_answer_waits_for_the_next_delivery_even_without_latency()
    {
        var dispatcher = new SdkDispatcher(new Log());
        int runs = 0;
        // Posts itself again on each run. If a delivery also ran what was posted during it,
        // Deliver would never return; instead two deliveries give two runs and leave one answer
        // pending.
        void Retry()
        {
            runs++;
            dispatcher.Post(0, Retry);
        }
        dispatcher.Post(0, Retry);

        dispatcher.Deliver(0);
        dispatcher.Deliver(0);

        Assert.Equal(2, runs);
        Assert.Equal(1, dispatcher.Pending);
    }

    [Fact]
    public void An_answer_that_throws_is_logged_and_the_others_still_run()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var dispatcher = new SdkDispatcher(log);
        bool later = false;
        // The throwing answer is posted first, so the second runs only if the exception is caught
        // inside the delivery.
        dispatcher.Post(0, () => throw new InvalidOperationException("broken listener"));
        dispatcher.Post(0, () => later = true);

        dispatcher.Deliver(1);

        Assert.True(later);
        Assert.Equal(["an answer of the ad and consent services threw InvalidOperationException: broken listener"], sink.Errors);
    }
}
