using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.UI;
using Reefbite.Game;
using Color = Raylib_cs.Color;
using EngineColor = Reefbite.Engine.Rendering.Color;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// The child's <c>frame-allocation-fixture</c>: the test scene with a camera that turns a full circle, its UI with
/// wrapped, broken and padded labels and a clock whose text changes every frame, the banner, the spinner, the
/// frame-time overlay and a chime played every frame, drawn in a window as the window's frame does. Once the first
/// frames are drawn and the first burst of chimes is over it counts what the window's share of some frames
/// allocates (sound, world, UI, overlays) and prints it as <see cref="Report"/>.
/// </summary>
internal static class FrameAllocationFixture
{
    public const string Argument = "frame-allocation-fixture";
    public const string Report = "steady frames allocated";
    private const int Width = 1280, Height = 720, CountedFrames = 120;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run()
    {
        // as the game's window does: a virtual screen that is still starting gets a few tries before the window opens
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        WindowProbe? probe = null;
        Label? clock = null;
        SceneObject? camera = null;
        var scenes = new SceneCatalogue().Add(0, "FrameAllocation", scene =>
        {
            probe = TestScene.Build(scene);
            clock = AddLabels(scene);
            AddRocksBehind(scene);
            camera = scene.Objects.First(o => o.Name == "Camera");
        });
        using var host = ReefbiteGame.Create(scenes, new GameHostOptions
        {
            DataDirectory = Environment.GetEnvironmentVariable("HOME"),
            LogSinks = [new ConsoleLogSink()],
        });
        host.Sdk.Settings.Latency = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Frame allocation");
        var world = new WorldRenderer();
        var ui = new UiRenderer(host.Log);
        var audio = AudioOutput.Open(host.Log);
        var cards = new SdkCardsOverlay(host.Sdk.Screen, host.Ui, () => ui.Text);
        var overlays = new SdkOverlayLayer();
        overlays.Add(cards);
        var stats = new FrameStatsOverlay();
        stats.Toggle();
        // as the window's warm-up does
        WindowWarmUp.BindNativeCalls();
        var run = new HeadlessRunner(host);
        if (!run.LoadScene(0) || probe is null || clock is null || camera is null || !audio.Ready)
        {
            Console.Error.WriteLine("the scene or the sound device did not start");
            return 1;
        }
        host.Sdk.FirstNetwork.CreateBanner("house-pub-1/1", BannerSize.Standard, BannerPosition.Bottom).Load(new AdRequest());
        host.ActivityIndicator.Start();
        // the clock's texts are made before counting: a game makes a new text only when its value changes
        string[] seconds = [.. Enumerable.Range(0, 60).Select(i => i.ToString(CultureInfo.InvariantCulture))];

        // more chimes at once than a clip has voices, so every voice and alias there will be is made now
        for (int i = 0; i < 9; i++)
            probe.PlayChime();
        var warming = Stopwatch.StartNew();
        int frame = 0;
        while (frame < 3 || audio.Sounding > 1)
        {
            if (warming.Elapsed > Patience)
            {
                Console.Error.WriteLine($"the chimes still sound after {Patience.TotalSeconds} s");
                return 1;
            }
            Frame(frame++);
        }
        if (host.Sdk.Screen.BannerRect is null)
        {
            Console.Error.WriteLine("the banner is not shown");
            return 1;
        }

        long allocated = 0;
        for (int i = 0; i < CountedFrames; i++)
        {
            probe.PlayChime();
            // a full turn over the counted frames: what was behind the camera comes into view only now
            camera.Transform.Rotate(Vector3.UnitY, 360f / CountedFrames, Space.World);
            allocated += Frame(frame++);
        }
        Console.WriteLine($"{Report} {allocated} bytes over {CountedFrames} frames");

        world.Dispose();
        audio.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        return 0;

        // one frame: the host's part uncounted, then the window's part counted
        long Frame(int number)
        {
            clock.Text = seconds[number % seconds.Length];
            run.Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            audio.Update(host);
            Raylib.BeginDrawing();
            world.Draw(host, Width, Height);
            ui.Draw(host.Ui);
            ActivitySpinner.Draw(host.ActivityIndicator, Width, Height, number / 60.0);
            overlays.Draw(Width, Height);
            // half a second a frame, so the overlay writes its lines anew every frame
            stats.Draw(host.Stats, host.ViewScale, number * 0.5, Width, Height);
            Raylib.EndDrawing();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    // More meshes than the camera sees at the start, each of its own, where it sees them only once it has turned.
    private static void AddRocksBehind(Scene scene)
    {
        for (int i = 0; i < 24; i++)
        {
            var rock = scene.CreateObject($"Rock{i}");
            rock.Transform.Position = new Vector3(-12f + i, 0.5f, -24f);
            rock.Add(new MeshRenderer { Mesh = TestMeshes.Box(new Vector3(0.8f, 0.8f + 0.05f * i, 0.8f), EngineColor.White) });
        }
    }

    // Labels of every kind the layout breaks: wrapped, with line feeds, with padding trimmed, and one that changes.
    private static Label AddLabels(Scene scene)
    {
        var canvas = scene.CreateObject("TextCanvas");
        canvas.Add<Canvas>();
        Add(canvas, "Wrapped", new Vector2(20f, 20f), new Label { Text = "Eat twelve small fish before the time runs out, and mind the jellyfish", FontSize = 26f, Wrap = true, HorizontalAlignment = HorizontalAlignment.Left });
        Add(canvas, "Broken", new Vector2(20f, 160f), new Label { Text = "Level 2\nthe reef\nat dusk", FontSize = 24f });
        Add(canvas, "Padded", new Vector2(20f, 300f), new Label { Text = "  padded text \n", FontSize = 24f, TrimsPadding = true });
        return Add(canvas, "Clock", new Vector2(20f, 380f), new Label { Text = "60", FontSize = 40f });
    }

    private static Label Add(SceneObject canvas, string name, Vector2 position, Label label)
    {
        var element = canvas.CreateChild(name);
        element.Add<UiRect>().Place(Vector2.Zero, position, new Vector2(420f, 120f));
        return element.Add(label);
    }
}
