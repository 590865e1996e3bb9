using System.Diagnostics;
using System.Globalization;

namespace Reefbite.Engine.Hosting;

/// <summary>The commands that move the script through time: scene, load-time, frames, wait, quit.</summary>
internal static class FlowCommands
{
    /// <summary>A load that has not finished after this many frames is given up (about three minutes of frames).</summary>
    private const int SceneLoadFrameLimit = 10_000;

    /// <summary>The longest hold a script may ask for: a day, in seconds and in frames at 60 a second.</summary>
    private const int LongestWait = 86_400;
    private const int MostFrames = LongestWait * 60;

    public static void AddTo(ConsoleCommandRegistry registry)
    {
        registry.Add(new ConsoleCommand("scene", 1, 1, "scene N", (c, a) => Scene(c, a, timed: false), a => ConsoleArguments.CheckWhole(a[0], "the build index", 0)));
        registry.Add(new ConsoleCommand("load-time", 1, 1, "load-time N", (c, a) => Scene(c, a, timed: true), a => ConsoleArguments.CheckWhole(a[0], "the build index", 0)));
        registry.Add(new ConsoleCommand("frames", 1, 1, "frames N", (c, a) => c.RunFrames(ConsoleArguments.Whole(a[0])), a => ConsoleArguments.CheckWhole(a[0], "the frame count", 0, MostFrames)));
        registry.Add(new ConsoleCommand("wait", 1, 1, "wait SECONDS", Wait, CheckSeconds));
        registry.Add(new ConsoleCommand("quit", 0, 0, "quit", (c, _) => c.Quit()));
    }

    // With timed, the line also prints how long the load took, from asking to the scene being active, over how many
    // frames, and how long the scene's first frame took (every behaviour starting).
    private static void Scene(AutomationConsole console, IReadOnlyList<string> arguments, bool timed)
    {
        int index = ConsoleArguments.Whole(arguments[0]);
        var host = console.Host;
        long asked = Stopwatch.GetTimestamp(), firstFrameOf = host.Time.FrameCount;
        if (host.Scenes.Catalogue.Find(index) is not null)
            host.SceneChosen?.Invoke(host, index);
        var load = host.Scenes.LoadAsync(index);
        if (load is null)
            return; // the scene manager has logged that the index is unknown
        long giveUp = host.Time.FrameCount + SceneLoadFrameLimit;
        var line = console.Current!;
        console.RunUntil(
            () => load.IsDone || !host.Scenes.IsLoading || host.Time.FrameCount >= giveUp,
            () =>
            {
                if (load.IsDone)
                {
                    double loadMs = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
                    long frames = host.Time.FrameCount - firstFrameOf, started = Stopwatch.GetTimestamp();
                    // the new scene's first frame starts its objects, so what the script does next is not undone by a start
                    long first = host.Time.FrameCount + 1;
                    console.RunUntil(() => host.Time.FrameCount >= first, timed
                        ? () => console.Print(string.Create(CultureInfo.InvariantCulture,
                            $"load-time {index}: {loadMs:F1} ms over {frames} frames, its first frame {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms"))
                        : null);
                }
                // a builder that threw has been logged by the scene manager; only a load that never ends is reported here
                else if (host.Scenes.IsLoading)
                {
                    host.Log.Error($"line {line.LineNumber}: scene: build index {index} still loading after {SceneLoadFrameLimit} frames; going on");
                }
            });
    }

    private static void Wait(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        ConsoleArguments.TryDouble(arguments[0], out double seconds);
        var time = console.Host.Time;
        // a hair under the end, so that 0.5 s at 1/60 s a frame is 30 frames and not 31
        double end = time.UnscaledElapsed + seconds - 1e-9;
        console.RunUntil(() => time.UnscaledElapsed >= end);
    }

    private static string? CheckSeconds(IReadOnlyList<string> arguments) =>
        ConsoleArguments.TryDouble(arguments[0], out double seconds) && seconds is >= 0 and <= LongestWait
            ? null : $"the seconds must be a decimal number from 0 to {LongestWait}, got \"{arguments[0]}\"";
}
