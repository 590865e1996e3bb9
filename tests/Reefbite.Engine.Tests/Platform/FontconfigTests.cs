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
    public void A_fontconfig_that_answers_names_the_font_file()
    {
        var log = new MemoryLogSink();
        string program = FakeFontconfig("printf /usr/share/fonts/sans.ttf");
        var host = new Log();
        host.AddSink(log);
        Assert.Equal("/usr/share/fonts/sans.ttf", Fontconfig.AskSans(host, TimeSpan.FromSeconds(30), program));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_fontconfig_that_hangs_after_printing_is_stopped_at_the_limit_with_one_warning()
    {
        string pidFile = Path.Combine(_folder, "pid");
        // prints its answer, then stays alive with the pipe open, as a fontconfig rebuilding its cache does
        string program = FakeFontconfig($"echo $$ > {pidFile}\nprintf /usr/share/fonts/sans.ttf\nexec sleep 600");
        var log = new MemoryLogSink();
        var host = new Log();
        host.AddSink(log);

        // far beyond the limit: only a lookup that ignores its limit runs into this
        string? found = await Task.Run(() => Fontconfig.AskSans(host, TimeSpan.FromMilliseconds(300), program)).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.Null(found);
        Assert.Contains("did not answer within 0.3 s", Assert.Single(log.Lines).Text);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(HasEnded(pid), "fontconfig was left running");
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
