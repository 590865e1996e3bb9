using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Development;

/// <summary>
/// A small scene for scripted checks of the host and the console: two probes, one of them tagged, a switched-off
/// object, and a canvas with a score label and a button that adds 5 points.
/// </summary>
public static class TestScene
{
    /// <summary>The test scene's build index, well clear of the game's own scenes.</summary>
    public const int BuildIndex = 99;

    /// <summary>The test scene's name.</summary>
    public const string Name = "TestScene";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var probe = scene.CreateObject("Probe").Add<TestProbe>();
        var buddy = scene.CreateObject("Buddy");
        buddy.Tag = Tags.Enemy;
        buddy.Add<TestProbe>().Greeting = "hello buddy";
        scene.CreateObject("Sleeper").SetActive(false);

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var score = canvas.CreateChild("ScoreLabel");
        score.Add<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 60f));
        probe.ScoreLabel = score.Add<Label>();
        var button = canvas.CreateChild("AddButton");
        button.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 80f));
        button.Add<FillImage>();
        button.Add<Button>().Click.Add(probe, nameof(TestProbe.AddScore), 5);
    }
}
