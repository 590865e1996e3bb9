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
        string path = Path.Combine(_folder, "state", "reefbite.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "False");
            sink.Write(LogLevel.Warning, "no font");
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
        using (var sink = new FileLogSink(path, rotateAt: 1000))
            for (int i = 0; i < 200; i++)
                sink.Write(LogLevel.Info, $"line {i:000} of the reef's diagnostics");

        var files = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["reefbite.log", "reefbite.log.1", "reefbite.log.2", "reefbite.log.3"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_folder, f)).Length, 1, 1100));
        Assert.EndsWith("line 199 of the reef's diagnostics", File.ReadAllLines(path)[^1]);
        Assert.Contains("line 198", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_file_already_full_is_rotated_when_opened()
    {
        string path = Path.Combine(_folder, "reefbite.log");
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var sink = new FileLogSink(path, rotateAt: 1000))
            sink.Write(LogLevel.Error, "fresh");
        Assert.EndsWith("error: fresh", Assert.Single(File.ReadAllLines(path)));
        Assert.StartsWith("xxx", File.ReadAllText(path + ".1"));
    }
}
