using System.Diagnostics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class FontconfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-font-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FakeFontconfig(string body)
    {
        string path = Path.Combine(_folder, "fc-match");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void A_fontconfig_that_answers_names_the_font_file_of_the_pattern_asked()
    {
        var log = new MemoryLogSink();
        // answers with the pattern it was asked, so the test sees the face's pattern arrive as one argument
        string program = FakeFontconfig("printf \"/usr/share/fonts/$3.ttf\"");
        var host = new Log();
        host.AddSink(log);
        Assert.Equal("/usr/share/fonts/sans:bold.ttf", Fontconfig.Ask("sans:bold", host, TimeSpan.FromSeconds(30), program));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_fontconfig_that_hangs_after_printing_is_stopped_at_the_limit_with_one_warning_and_not_asked_again()
    {
        string pidFile = Path.Combine(_folder, "pid");
        // prints its answer, then stays alive with the pipe open, as a fontconfig rebuilding its cache does
        string program = FakeFontconfig($"echo $$ > {pidFile}\nprintf /usr/share/fonts/sans.ttf\nexec sleep 600");
        var log = new MemoryLogSink();
        var host = new Log();
        host.AddSink(log);

        // far beyond the limit: only a lookup that ignores its limit runs into this
        string? found = await Task.Run(() => Fontconfig.Ask("sans", host, TimeSpan.FromMilliseconds(300), program)).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.Null(found);
        Assert.Contains("did not answer for sans within 0.3 s", Assert.Single(log.Lines).Text);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(HasEnded(pid), "fontconfig was left running");

        // the next face's lookup goes without it, with no second wait and no second warning
        Assert.Null(Fontconfig.Ask("sans:bold", host, TimeSpan.FromMilliseconds(300), program));
        Assert.Single(log.Lines);
    }

    private static bool HasEnded(int pid)
    {
        try
        {
            using var child = Process.GetProcessById(pid);
            return child.WaitForExit(TimeSpan.FromSeconds(60));
        }
        catch (ArgumentException)
        {
            return true;
        }
    }
}
