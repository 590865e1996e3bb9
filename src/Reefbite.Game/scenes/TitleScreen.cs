using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The start scene until the splash and menus exist: the title over a reef, and buttons into the levels built so far.</summary>
public static class TitleScreen
{
    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in LevelBuilder.Build(scene, GameState.Levels.ForMission(1)! with { SceneName = "Splash" }, LevelLayouts.Tutorial with { EggNest = null }, HideControls))
            yield return progress * 0.9f;
        var canvas = Canvas(scene, "TitleCanvas", sortOrder: 5);
        Image(canvas, "Shade", new Vector2(0.5f), Vector2.Zero, new Vector2(3000, 3000), new Color(0f, 0.05f, 0.12f, 0.45f), ImageShape.Rectangle).Owner.GetComponent<UiRect>()!.Stretch();
        Text(canvas, "Title", "REEFBITE", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 140), 110, new Color(1f, 0.9f, 0.55f));
        Text(canvas, "Subtitle", "a hungry shark, a busy reef", new Vector2(0.5f, 0.3f), new Vector2(0, 90), new Vector2(900, 50), 30, new Color(0.8f, 0.95f, 1f));
        var loader = scene.CreateObject("SceneButtons").Add<SceneButtons>();
        float y = 0;
        foreach (var (caption, index) in new[] { ("Tutorial", 2), ("Level 2", 3), ("Level 6: freeze", 7), ("Level 7: gold rush", 8), ("Practice: bombs and eels", GameScenes.HazardsIndex), ("Practice: crabs", GameScenes.CrabsIndex) })
        {
            var button = UiKit.Button(canvas, $"Play{index}", caption, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 58), new Color(0.1f, 0.45f, 0.7f, 0.9f), fontSize: 28);
            button.Click.Add(loader, nameof(SceneButtons.Load), index);
            y += 68;
        }
        yield return 1f;
    }

    private static void HideControls(LevelBuilder.Built level)
    {
        level.Hud.ControlCanvas.SetActive(false);
        level.Hud.Readouts.SetActive(false);
        level.Shark.Owner.Scene.CreateObject("Autopilot").Add<Player.Autopilot>();
    }
}
