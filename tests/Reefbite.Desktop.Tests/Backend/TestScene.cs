using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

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

    public static SceneCatalogue Catalogue() => new SceneCatalogue().Add(0, "WindowTest", Build);

    public static void Build(Scene scene)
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
    }

    private static void Add(Scene scene, string name, MeshData mesh, Vector3 position, Material? material)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
