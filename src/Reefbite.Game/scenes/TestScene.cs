using Reefbite.Engine.Core;

namespace Reefbite.Game.Scenes;

/// <summary>A small scene for scripted checks of the host and the console: two probes, one of them tagged, and a switched-off object.</summary>
public static class TestScene
{
    /// <summary>The test scene's build index, well clear of the game's own scenes.</summary>
    public const int BuildIndex = 99;

    /// <summary>The test scene's name.</summary>
    public const string Name = "TestScene";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("Probe").Add<TestProbe>();
        var buddy = scene.CreateObject("Buddy");
        buddy.Tag = "Enemy";
        buddy.Add<TestProbe>().Greeting = "hello buddy";
        scene.CreateObject("Sleeper").SetActive(false);
    }
}
