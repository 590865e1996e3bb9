using System.Diagnostics;
using System.Globalization;
using Reefbite.Desktop;
using Reefbite.Desktop.Backend;
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Hosting;

namespace Reefbite.Bench.Window;

/// <summary>
/// The window benchmarks' child processes: each starts the game's window as a player starts it (its warm-up, a null
/// sound device of its own, so sounds are made and played and heard by no one), runs an automation script with the
/// frame record on, and hands one line of results back to the benchmark on standard output.
/// </summary>
internal static class WindowChild
{
    /// <summary>
    /// Runs <paramref name="self"/> (the benchmark's assembly) with <paramref name="args"/> in a child process and
    /// gives the last line it printed that starts with <paramref name="marker"/>; throws when it printed none.
    /// </summary>
    public static string Run(string self, string marker, params string[] args)
    {
        string home = Directory.CreateTempSubdirectory("reefbite-window-home-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(self);
            foreach (string arg in args)
                start.ArgumentList.Add(arg);
            start.Environment["HOME"] = home;
            start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            string? line = output.Split('\n').LastOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal));
            return line ?? throw new InvalidOperationException($"{string.Join(' ', args)} gave no result (exit {child.ExitCode}):\n{output}\n{errors.Result}");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// In the child: opens the game's window on its start scene and runs <paramref name="script"/> in it at
    /// <paramref name="quality"/>, after <paramref name="prepare"/> has added what watches the frames (kept across
    /// scene loads). Gives the window's exit code and the frame record, one array of columns a frame (see
    /// <see cref="FrameStats.RecordHeader"/>); the record is also copied to <paramref name="keepRecord"/> when given.
    /// </summary>
    public static (int Code, double[][] Record) Open(string script, int quality, Action<GameHost> prepare, string? keepRecord)
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-window-run-").FullName;
        try
        {
            string scriptFile = Path.Combine(folder, "run.reef");
            File.WriteAllText(scriptFile, script);
            var options = new LaunchOptions { DataDirectory = folder, Script = scriptFile, StatsFile = Path.Combine(folder, "frames.txt"), Quality = quality, Seed = 5 };
            int code;
            using (var host = GameHostFactory.Create(options, TextWriter.Null))
            {
                prepare(host);
                code = WindowRunner.Run(options, host, TextWriter.Null, () => WindowRunner.StartWarmUp(host, options.Scene));
            }
            if (keepRecord is not null)
                File.Copy(options.StatsFile, keepRecord, overwrite: true);
            var record = File.ReadLines(options.StatsFile).Where(l => !l.StartsWith('#'))
                .Select(l => l.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray()).ToArray();
            return (code, record);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
