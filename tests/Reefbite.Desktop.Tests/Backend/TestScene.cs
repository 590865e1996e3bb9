using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// The window tests' scene: a camera behind the origin looking along +Z at a caustic sea floor, a red box on the
/// right (+X) and a green box on the left, a yellow square facing the camera and a magenta one facing away (so
/// culling shows), a see-through sphere, a far white sphere lost in fog, and bubbles.
/// </summary>
internal static class TestScene
{
    public static readonly Color Background = Color.FromBytes(8, 60, 92);
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Green = new(0.1f, 0.85f, 0.15f);
    public static readonly Color Yellow = new(1f, 0.9f, 0.1f);
    public static readonly Color Magenta = new(1f, 0.1f, 0.9f);

    /// <summary>The scene at build index 0; with <paramref name="untilInputArrived"/> its probe ends the game once a click, a key and a drag have reached it.</summary>
    public static SceneCatalogue Catalogue(bool untilInputArrived = false) =>
        new SceneCatalogue().Add(0, "WindowTest", scene => Build(scene).QuitWhenAllArrived = untilInputArrived);

    public static WindowProbe Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var lens = camera.Add<Camera>();
        lens.Background = Background;
        lens.FogColor = Color.FromBytes(12, 78, 110);
        lens.FogDensity = 0.035f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
        sun.Add<Light>();

        Add(scene, "Floor", TestMeshes.Box(new Vector3(40f, 0.2f, 80f), Color.FromBytes(194, 178, 128)), new Vector3(0f, -1f, 20f),
            new Material("Sand", Color.White) { Caustics = true });
        Add(scene, "RightBox", TestMeshes.Box(new Vector3(2f, 2f, 2f), Color.White), new Vector3(3.5f, 0.5f, 0f), new Material("Red", Red));
        Add(scene, "LeftBox", TestMeshes.Box(new Vector3(2f, 2f, 2f), Color.White), new Vector3(-3.5f, 0.5f, 0f), new Material("Green", Green));
        Add(scene, "FacingSquare", TestMeshes.Square(1.5f, -Vector3.UnitZ, Yellow), new Vector3(-2.2f, 3.3f, 0f), null);
        Add(scene, "AwaySquare", TestMeshes.Square(1.5f, Vector3.UnitZ, Magenta), new Vector3(2.2f, 3.3f, 0f), null);
        Add(scene, "Glass", TestMeshes.Sphere(0.8f, 12, 16, Color.White), new Vector3(0f, 0.3f, -3f),
            new Material("Glass", new Color(0.6f, 0.9f, 1f, 0.4f)));
        Add(scene, "FarSphere", TestMeshes.Sphere(3f, 12, 16, Color.White), new Vector3(0f, 3f, 60f), null);

        var bubbles = scene.CreateObject("Bubbles");
        bubbles.Transform.Position = new Vector3(0f, 2f, 4f);
        bubbles.Add(new ParticleField { Count = 150, Size = new Vector3(14f, 8f, 10f), ParticleSize = 0.25f });

        // A tone that loops for as long as the scene runs, muted until a test unmutes it.
        var tone = new float[4410];
        for (int i = 0; i < tone.Length; i++)
            tone[i] = 0.4f * MathF.Sin(2f * MathF.PI * 440f * i / 44100f);
        var clip = new SoundClip("tone", tone, 44100);
        scene.CreateObject("Speaker").Add(new AudioSource { Clip = clip, Loop = true, Volume = 0.5f, Mute = true, PlayOnActivate = true });
        var chime = scene.CreateObject("Chime").Add(new AudioSource { Clip = clip });

        var probe = BuildUi(scene);
        probe.Chime = chime;
        return probe;
    }

    // A panel at the top right (title, play button, volume slider), a bar and a dial at the bottom, and a joystick.
    private static WindowProbe BuildUi(Scene scene)
    {
        var probe = scene.CreateObject("Probe").Add<WindowProbe>();
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();

        var panel = canvas.CreateChild("Panel");
        panel.Add<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(360f, 260f));
        panel.Add(new FillImage { Color = new Color(0.02f, 0.1f, 0.18f, 0.75f), Shape = ImageShape.RoundedRectangle });
        panel.Add(new PanelGroup { Alpha = 0.95f });

        var title = panel.CreateChild("Title");
        title.Add<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(320f, 50f));
        title.Add(new Label { Text = "Reefbite", FontSize = 40f });

        var play = panel.CreateChild("PlayButton");
        play.Add<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(240f, 64f));
        play.Add(new FillImage { Color = new Color(0.1f, 0.5f, 0.85f), Shape = ImageShape.RoundedRectangle });
        play.Add<Button>().Click.Add(probe, nameof(WindowProbe.Clicked));
        var playText = play.CreateChild("Text");
        playText.Add<UiRect>().Stretch();
        playText.Add(new Label { Text = "Play", FontSize = 30f });

        var volume = panel.CreateChild("Volume");
        volume.Add<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(280f, 34f));
        probe.Slider = volume.Add(new Slider { Value = 0.3f });

        var barBack = canvas.CreateChild("BarBack");
        barBack.Add<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(400f, 28f));
        barBack.Add(new FillImage { Color = new Color(0f, 0f, 0f, 0.5f), Shape = ImageShape.RoundedRectangle });
        var bar = barBack.CreateChild("Bar");
        bar.Add<UiRect>().Stretch(4f);
        bar.Add(new FillImage { Color = new Color(0.55f, 0.4f, 1f), Shape = ImageShape.RoundedRectangle, FillMethod = FillMethod.Horizontal, FillAmount = 0.6f });

        var dial = canvas.CreateChild("Dial");
        dial.Add<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110f, 110f));
        dial.Add(new FillImage { Color = new Color(0.3f, 0.85f, 1f, 0.9f), Shape = ImageShape.Ellipse, FillMethod = FillMethod.Radial, FillOrigin = FillOrigin.Top, FillAmount = 0.65f });

        var stick = canvas.CreateChild("Joystick");
        stick.Add<UiRect>().Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(180f, 180f));
        stick.Add<Joystick>();
        return probe;
    }

    private static void Add(Scene scene, string name, MeshData mesh, Vector3 position, Material? material)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
