/*
 * Checks how FrameStats sums up frame samples, writes them to a text record and copes with a
 * writer that fails. Some tests feed it hand-made FrameSample values with known results, while
 * others let a GameHost time real frames. A host's frame is complete only when the next one
 * starts, so n calls give n - 1 samples, and the expected counts depend on that. Collector,
 * Spender and FillingWriter bring about the collections, allocations and disk errors that the
 * tests look for.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Hosting;

public class FrameStatsTests
{
    private sealed class Collector : Behaviour
    {
        public bool Collect;

        protected internal override void OnStep()
        {
            if (Collect)
                GC.Collect(0);
        }
    }

    /// <summary>
    /// Allocates a little over 4000 bytes inside each step: the array's elements plus its object
    /// header. Holding the array in a field keeps the allocation from being optimised away.
    /// </summary>
    private sealed class Spender : Behaviour
    {
        public object? Kept;
        protected internal override void OnStep() => Kept = new byte[4000];
    }

    [Fact]
    public void A_summary_covers_the_last_seconds_of_frame_time_with_its_median_and_99th_percentile()
    {
        // The window is measured in frame time, not in frames: 10 x 100 ms + 400 x 10 ms = 5000
        // ms, so 590 of the 1000 samples fall outside it.
        var stats = new FrameStats();
        for (int i = 0; i < 990; i++)
            stats.Add(new FrameSample(10, 1, 2, 0, 30, 20));
        for (int i = 0; i < 10; i++)
            stats.Add(new FrameSample(100, 11, 12, 410, 71, 61));

        var summary = stats.Summarize();

        // the ten slow frames and the 400 frames before them make the last five seconds
        Assert.Equal(410, summary.Frames);
        Assert.Equal(5.0, summary.Seconds, 6);
        // 410 frames / 5 s = 82. In sorted order the slow frames take places 401 to 410, so the
        // median is 10 ms and the 99th percentile, near place 406, is 100 ms.
        Assert.Equal(82.0, summary.Fps, 6);
        Assert.Equal(10, summary.MedianMs);
        Assert.Equal(100, summary.P99Ms);
        Assert.Equal((400 * 1 + 10 * 11) / 410.0, summary.SimulationMs, 9);
        Assert.Equal((400 * 2 + 10 * 12) / 410.0, summary.DrawingMs, 9);
        Assert.Equal((400 * 30 + 10 * 71) / 410.0, summary.DrawCalls, 9);
        // Ten frames of 410 bytes spread over 410 frames average 10 bytes a frame.
        Assert.Equal(10.0, summary.AllocatedBytes, 9);
        // With no samples the summary is the default value, so nothing is divided by zero.
        Assert.Equal(default, new FrameStats().Summarize());
    }

    [Fact]
    public void The_record_has_a_header_and_a_line_per_frame()
    {
        var record = new StringWriter();
        var stats = new FrameStats();
        // Added before RecordTo, so it must not appear in the record.
        stats.Add(new FrameSample(99, 0, 0, 0, 0, 0));
        stats.RecordTo(record, new Reefbite.Engine.Platform.Log());
        // Times are rounded to three decimals, so 10.8755 prints as 10.876, and InPlay prints as 1
        // or 0. The fifth and sixth values, 5 and 4, have no column in the record.
        stats.Add(new FrameSample(16.6667, 0.0514, 3.25, 1234, 5, 4, 1200, InPlay: true, ViewScale: 0.625f, PresentingMs: 2.5, WaitingMs: 10.8755, Collections: 1));
        stats.Add(new FrameSample(17, 0, 0, 0, 0, 0));
        Assert.Equal([FrameStats.RecordHeader, "16.667 0.051 3.250 1234 1200 1 0.625 2.500 10.876 1", "17.000 0.000 0.000 0 0 0 1.000 0.000 0.000 0"],
            record.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// With room for 0 lines the very first write fails; with 3, the header and two frames fit
    /// before the failure.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_record_whose_disk_fills_ends_in_one_line_and_the_frames_go_on(int linesThatFit)
    {
        var log = new Reefbite.Engine.Platform.MemoryLogSink();
        var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        var record = new FillingWriter(linesThatFit);
        host.Stats.RecordTo(record, host.Log);
        var run = new HeadlessRunner(host);
        run.Frames(20);

        Assert.Equal(linesThatFit, record.Lines);
        Assert.True(record.Disposed);
        Assert.StartsWith("the frame record stopped: No space left on device", Assert.Single(log.Errors));
        // The 20 frames run make 19 complete ones, so counting goes on after the record has
        // stopped.
        Assert.Equal(19, host.Stats.FramesRecorded);
    }

    // a disk with room for a few lines
    private sealed class FillingWriter(int room) : TextWriter
    {
        public int Lines { get; private set; }

        public bool Disposed { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(ReadOnlySpan<char> buffer) => Fill();

        public override void WriteLine(string? value) => Fill();

        /// <summary>
        /// Sets the flag before throwing, so the test can see that disposal was tried. Closing a
        /// full disk fails too, and that second exception must neither escape nor add another error
        /// to the log.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            Disposed = true;
            throw new IOException("No space left on device");
        }

        private void Fill()
        {
            // Checked before the increment, so Lines counts successful writes only and stops at
            // room.
            if (Lines == room)
                throw new IOException("No space left on device");
            Lines++;
        }
    }

    [Fact]
    public void The_host_times_its_frames_and_the_console_prints_the_summary()
    {
        // The log sink and the console share this writer, so the summary line is picked out by its
        // "stats " prefix.
        var output = new StringWriter();
        using var host = new GameHost(new GameHostOptions { LogSinks = [new Reefbite.Engine.Platform.ConsoleLogSink(output)] });
        var console = new AutomationConsole(host, output);
        Assert.True(console.Load("frames 10\nstats"));
        Assert.Equal(0, console.RunToEnd(new HeadlessRunner(host)));

        // a frame is complete when the next one starts
        Assert.Equal(9, host.Stats.FramesRecorded);
        var line = output.ToString().ReplaceLineEndings("\n").Split('\n').Single(l => l.StartsWith("stats ", StringComparison.Ordinal));
        Assert.StartsWith("stats 9 frames over ", line);
        Assert.Contains(" fps, frame p50 ", line);
        Assert.True(host.Stats.Summarize().SimulationMs > 0);
    }

    [Fact]
    public void The_record_tells_the_hosts_allocations_from_the_windows()
    {
        var record = new StringWriter();
        using var host = new GameHost();
        var spender = host.CreateObject("Spender").Add<Spender>();
        host.Stats.RecordTo(record, host.Log);
        object? windowSide = null;
        for (int i = 0; i < 4; i++)
        {
            host.Frame(1.0 / 60.0);
            // what the window allocates after the host's frame
            windowSide = new byte[16000];
        }
        GC.KeepAlive(windowSide);
        GC.KeepAlive(spender.Kept);

        // Skips the header and the first frame, which leaves the second and third of the four
        // frames.
        var frames = record.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').Skip(2).Select(l => l.Split(' ')).ToArray();
        Assert.NotEmpty(frames);
        foreach (var columns in frames)
        {
            long allocated = long.Parse(columns[3], System.Globalization.CultureInfo.InvariantCulture);
            long simulation = long.Parse(columns[4], System.Globalization.CultureInfo.InvariantCulture);
            // The lower bound proves that the Spender's array is counted as simulation; the upper
            // one proves that the window's 16000 bytes are not.
            Assert.InRange(simulation, 4000, 16000 - 1);
            // The rest of the frame holds one window array but not two, because a frame lasts
            // until the next host.Frame call.
            Assert.InRange(allocated - simulation, 16000, 32000 - 1);
        }
    }

    [Fact]
    public void The_record_counts_the_collections_that_ran_in_each_frame()
    {
        var record = new StringWriter();
        using var host = new GameHost();
        var collector = host.CreateObject("Collector").Add<Collector>();
        host.Stats.RecordTo(record, host.Log);
        for (int i = 0; i < 4; i++)
        {
            // Only the third call collects. Its line is written when the fourth call starts, which
            // puts it at index 2.
            collector.Collect = i == 2;
            host.Frame(1.0 / 60.0);
        }

        // the last column of the lines of the second, third and fourth frames (the first is incomplete until the second starts)
        var collections = record.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').Skip(1).Select(l => int.Parse(l.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(3, collections.Length);
        // At least one rather than exactly one, because the runtime may also collect by itself
        // during the frame.
        Assert.True(collections[2] >= 1, $"the collecting frame counted {collections[2]}");
    }
}
