using System.Diagnostics;
using System.Globalization;
using Reefbite.Desktop;
using Reefbite.Desktop.Backend;
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Hosting;

namespace Reefbite.Bench.Window;

/// <summary>
/// The window benchmarks' child processes: each starts the game's window as a player starts it (its warm-up, and a
/// silent sound device that takes samples at the pace a sound card does, so sounds are made and played and heard by
/// no one), runs an automation script with the frame record on, and hands one line of results back to the benchmark
/// on standard output.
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
            // Neither sound system's library loads from here (empty files are found first), so the sound library
            // falls back to its own silent device, which a timer paces like a sound card. A null device of the sound
            // system's instead takes samples as fast as they come: its mixing thread then spins on a core and holds
            // the mixer's lock that the window's calls wait on, which no player's sound card does.
            string silent = Path.Combine(home, "no-sound-system");
            Directory.CreateDirectory(silent);
            foreach (string library in (string[])["libasound.so.2", "libpulse.so.0"])
                File.WriteAllBytes(Path.Combine(silent, library), []);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(self);
            foreach (string arg in args)
                start.ArgumentList.Add(arg);
            start.Environment["HOME"] = home;
            start.Environment["LD_LIBRARY_PATH"] = Environment.GetEnvironmentVariable("LD_LIBRARY_PATH") is { Length: > 0 } paths ? silent + ":" + paths : silent;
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
