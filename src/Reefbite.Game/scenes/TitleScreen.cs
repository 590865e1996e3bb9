/*
 * Builds a start screen step by step for a caller that enumerates it: first a level as the
 * backdrop, then a shaded canvas with titles and buttons over it. HideControls is handed to the
 * level builder to quiet the finished level. Each button passes its own build index to one shared
 * SceneButtons object. Nothing is created until the result is enumerated, and stopping early
 * leaves the canvas unbuilt.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The start scene until the splash and menus exist: the title over a reef, and buttons into the levels built so far.</summary>
public static class TitleScreen
{
    public static IEnumerable<float> Build(Scene scene)
    {
        // The with expressions copy the rule and the layout, so mission 1 itself keeps its scene
        // name and nest. Scaling by 0.9 keeps the last tenth for the canvas.
        foreach (float progress in LevelBuilder.Build(scene, GameState.Levels.ForMission(1)! with { SceneName = "Splash" }, LevelLayouts.ForMission(1) with { EggNest = null }, HideControls))
            yield return progress * 0.9f;
        var canvas = Canvas(scene, "TitleCanvas", sortOrder: 5);
        Image(canvas, "Shade", new Vector2(0.5f), Vector2.Zero, new Vector2(3000, 3000), new Color(0f, 0.05f, 0.12f, 0.45f), ImageShape.Rectangle).Owner.GetComponent<UiRect>()!.Stretch();
        Text(canvas, "Title", "REEFBITE", new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(900, 140), 110, new Color(1f, 0.9f, 0.55f));
        Text(canvas, "Subtitle", "a hungry shark, a busy reef", new Vector2(0.5f, 0.17f), new Vector2(0, 80), new Vector2(900, 50), 30, new Color(0.8f, 0.95f, 1f));
        var loader = scene.CreateObject("SceneButtons").Add<SceneButtons>();
        var choices = new[] { ("Tutorial", 2), ("Level 2", 3), ("Level 6: freeze", 7), ("Level 7: gold rush", 8), ("Practice: bombs and eels", DevelopmentScenes.HazardsIndex), ("Practice: crabs", DevelopmentScenes.CrabsIndex) };
        // The number shown is the place in the list, not the build index: i = 1 reads "2   Level
        // 2", answers to key D2, sits 60 along y and loads index 3.
        for (int i = 0; i < choices.Length; i++)
        {
            var (caption, index) = choices[i];
            // the number keys pick too, so the title works from the keyboard alone
            var button = UiKit.Button(canvas, $"Play{index}", $"{i + 1}   {caption}", new Vector2(0.5f, 0.42f), new Vector2(0, i * 60), new Vector2(440, 50), new Color(0.1f, 0.45f, 0.7f, 0.9f), fontSize: 26);
            button.ShortcutKey = Key.D1 + i;
            button.Click.Add(loader, nameof(SceneButtons.Load), index);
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
