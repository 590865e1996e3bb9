/*
 * Checks FileLogSink on real files: the form of a line, rotation by size into numbered older
 * files, and two sinks sharing one path. Each test works in its own temporary folder, which
 * Dispose deletes. A sink opened in a using block is closed before its file is read; the last test
 * reads while both sinks are still open.
 */
using System.Text.RegularExpressions;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_carry_their_time_and_level_and_stay_one_line_each()
    {
        // The state folder does not exist yet, so the sink has to create it.
        string path = Path.Combine(_folder, "state", "reefbite.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "False");
            sink.Write(LogLevel.Warning, "no font");
            // ReadAllLines also splits at a lone carriage return, so an unescaped one would make
            // four lines of three.
            sink.Write(LogLevel.Error, "line 3: bad\u001b[2J\rkey\u2028x");
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (info|warning|error): "), l));
        Assert.EndsWith(" info: False", lines[0]);
        Assert.EndsWith(" warning: no font", lines[1]);
        Assert.EndsWith(@" error: line 3: bad\u001b[2J\u000dkey\u2028x", lines[2]);
    }

    [Fact]
    public void A_full_file_rotates_keeping_a_few_old_ones_and_every_line_lands_somewhere()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        // A line takes about 66 bytes, so 200 lines come to some 13,000, enough for a dozen
        // rotations at 1000.
        using (var sink = new FileLogSink(path, rotateAt: 1000))
            for (int i = 0; i < 200; i++)
                sink.Write(LogLevel.Info, $"line {i:000} of the reef's diagnostics");

        var files = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        // Only three older files are kept, and the highest number is the oldest, so the earliest
        // lines are gone by now.
        Assert.Equal(["reefbite.log", "reefbite.log.1", "reefbite.log.2", "reefbite.log.3"], files);
        // The 100 bytes above the limit leave room for the line that crosses it.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_folder, f)).Length, 1, 1100));
        Assert.EndsWith("line 199 of the reef's diagnostics", File.ReadAllLines(path)[^1]);
        Assert.Contains("line 198", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_file_already_full_is_rotated_when_opened()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        // Already twice the limit before the sink exists, so the old text must move to .1 and
        // leave the new line alone in the file.
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var sink = new FileLogSink(path, rotateAt: 1000))
            sink.Write(LogLevel.Error, "fresh");
        Assert.EndsWith("error: fresh", Assert.Single(File.ReadAllLines(path)));
        Assert.StartsWith("xxx", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public async Task Two_copies_on_one_file_keep_every_line_of_both_whole()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        var copies = Enumerable.Range(0, 2).Select(copy => Task.Run(() =>
        {
            using var sink = new FileLogSink(path);
            // The second copy's lines end in 40 tildes and the first's in none, so a line torn or
            // mixed by the other writer fails the pattern below.
            for (int i = 0; i < 2000; i++)
                sink.Write(LogLevel.Info, $"copy {copy} line {i:0000} " + new string('~', 40 * copy));
        })).ToArray();
        await Task.WhenAll(copies);

        string[] lines = File.ReadAllLines(path);
        // All 4000 lines are expected in one file, so the default limit has to be above their
        // total of roughly 276,000 bytes.
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, l => Assert.Matches(new Regex(@"Z info: copy (0 line \d{4} |1 line \d{4} ~{40})$"), l));
        // The copies may interleave freely, but each one's lines must keep their own order; the
        // sixth word is the line number.
        for (int copy = 0; copy < 2; copy++)
            Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"{i:0000}"),
                lines.Where(l => l.Contains($"copy {copy} ")).Select(l => l.Split(' ')[5]));
    }

    [Fact]
    public void Two_copies_rotate_once_between_them_and_follow_to_the_new_file()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        using var first = new FileLogSink(path, rotateAt: 2000);
        using var second = new FileLogSink(path, rotateAt: 2000);
        // The sinks take turns on one thread, so the order across both files is known.
        for (int i = 0; i < 60; i++)
            (i % 2 == 0 ? first : second).Write(LogLevel.Info, $"line {i:00} of the reef's diagnostics");

        // about 3,300 bytes: one rotation, by whichever copy filled the file, and the other follows it
        string[] files = [path, path + ".1"];
        Assert.False(File.Exists(path + ".2"));
        // Reversed, the older file comes first and the numbers must run from 00 to 59 without a
        // gap or a repeat.
        var all = files.Reverse().SelectMany(File.ReadAllLines).Select(l => l.Split(' ')[3]).ToArray();
        Assert.Equal(Enumerable.Range(0, 60).Select(i => $"{i:00}"), all);
    }
}
