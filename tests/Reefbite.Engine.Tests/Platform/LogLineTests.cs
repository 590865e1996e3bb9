/*
 * Checks the text that log lines produce and the memory they cost, from Log through the memory,
 * console and file sinks. The allocation tests log once to warm up, then compare the thread's
 * allocated byte count around a loop, so work moved to another thread would escape the
 * measurement. xUnit builds a new instance for each test, which gives each one its own folder
 * until Dispose deletes it.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class LogLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-logline-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_interpolated_line_reaches_every_sink_as_it_reads_in_the_invariant_culture()
    {
        var log = new Log();
        var kept = new MemoryLogSink();
        log.AddSink(kept);
        string name = "Koi";
        int count = 12;

        // The holes cover a string, an integer, a float, a boolean, a null and a format: the null
        // leaves nothing before the bar, and F2 turns 2.5 into 2.50 with a point whatever the
        // machine's culture.
        log.Info($"{name} eaten: {count}, {1.5f} s, {true}, {null as string}|{2.5:F2}");

        Assert.Equal((LogLevel.Info, "Koi eaten: 12, 1.5 s, True, |2.50"), Assert.Single(kept.Lines));
    }

    // the terminal of the window keeps warnings and errors only: information lines are never built for it
    [Fact]
    public void Interpolated_information_lines_no_sink_keeps_allocate_nothing()
    {
        var log = new Log();
        using var terminal = new StringWriter();
        log.AddSink(new ConsoleLogSink(terminal, LogLevel.Warning));
        string name = "Clownfish";
        // This first call takes the one-time costs, such as compiling the method, out of the
        // measured loop.
        log.Info($"{name} sees {name} ahead at {3.25f} m, frame {1}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            log.Info($"{name} sees {name} ahead at {3.25f} m, frame {i}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("", terminal.ToString());
    }

    // a behaviour's debug line in play reaches the log file every step the window runs; writing it costs no memory
    [Fact]
    public void Information_lines_written_to_the_log_file_allocate_nothing_once_warmed()
    {
        var log = new Log();
        using var file = new FileLogSink(Path.Combine(_folder, "reefbite.log"));
        log.AddSink(file);
        string name = "Grouper";
        string longest = new('k', 200);
        // Both the plain and the interpolated overload are warmed, because the loop measures both.
        log.Info("the jaw is open.");
        log.Info($"{name} bitten, frame {0}, {1.5f} s left");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 20; i++)
        {
            log.Info("the jaw is open.");
            log.Info($"{name} bitten, frame {i}, {i * 0.5f} s left");
        }
        // a line longer than any before still fits the room the sink made at the start
        log.Info(longest);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_interpolated_line_in_the_log_file_reads_as_a_plain_one()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        var log = new Log();
        // The sink is disposed at the end of this block, before the file is read back.
        using (var file = new FileLogSink(path))
        {
            log.AddSink(file);
            string name = "Eel\n";
            log.Info($"{name} shocks\tonce {2}");
            log.Info("Eel\n shocks\tonce 2");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The text up to the first space is the time stamp, which can differ between the two
        // lines, so the comparison starts at that space.
        Assert.Equal(lines[1][lines[1].IndexOf(' ')..], lines[0][lines[0].IndexOf(' ')..]);
        // The line break and the tab are written as the two characters \n and \t, so one message
        // stays one line in the file.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info: Eel\\n shocks\\tonce 2$", lines[0]);
    }
}
