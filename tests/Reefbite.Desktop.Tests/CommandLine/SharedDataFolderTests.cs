using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Reefbite.Desktop.Tests.CommandLine;

/// <summary>Copies of the game, each a process of its own, on one data folder.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-shared-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFolder => Path.Combine(_folder, "data");

    /// <summary>A copy of the game running a script, its output read as it comes so that a chatty copy never blocks on a full pipe.</summary>
    private sealed class Game(Process process, Task<string> output, Task<string> errors) : IDisposable
    {
        public bool HasExited => process.HasExited;

        public (int Code, string Output) Finish()
        {
            if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
                process.Kill();
            process.WaitForExit();
            return (process.ExitCode, output.Result + errors.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
    }

    private Game StartGame(string name, string script)
    {
        string path = Path.Combine(_folder, name + ".reef");
        File.WriteAllText(path, script);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in (ReadOnlySpan<string>)[Path.Combine(AppContext.BaseDirectory, "reefbite.dll"), "--headless", "--data-dir", DataFolder, "--script", path])
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        return new Game(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    private static string Raising(string key, int from, int to, int frames)
    {
        var script = new StringBuilder();
        for (int value = from; value <= to; value++)
            script.Append($"prefs-set {key} {value}\nframes {frames}\n");
        return script.ToString();
    }

    [Fact]
    public void Two_copies_raising_the_progress_while_a_third_starts_again_and_again_lose_nothing()
    {
        // the rival raises the progress too, a step behind and more slowly, so its last write comes after the other's
        using var progress = StartGame("progress", Raising("levelscleared", 2, 801, frames: 1));
        using var rival = StartGame("rival", Raising("levelscleared", 2, 800, frames: 2) + Raising("GunSelected", 1, 800, frames: 1));

        var seen = new List<int>();
        while (!progress.HasExited || !rival.HasExited || seen.Count < 3)
        {
            using var reader = StartGame("reader", "prefs levelscleared\nprefs GunSelected\n");
            var (code, output) = reader.Finish();
            Assert.True(code == 0 && !output.Contains("error:"), output);
            seen.Add(int.Parse(Regex.Match(output, @"prefs levelscleared = (-?\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var game in (ReadOnlySpan<Game>)[progress, rival])
        {
            var (code, output) = game.Finish();
            Assert.True(code == 0 && !output.Contains("error:"), output);
        }
        // a reader never saw the progress go back, and the file ends with both copies' last values
        Assert.Equal(seen.Order(), seen);
        string saved = File.ReadAllText(Path.Combine(DataFolder, "preferences.json"));
        Assert.Contains("\"levelscleared\": 801", saved);
        Assert.Contains("\"GunSelected\": 800", saved);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.broken-*"));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }
}
