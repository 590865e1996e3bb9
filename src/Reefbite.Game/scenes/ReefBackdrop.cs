using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The reef behind the splash and the main menu: the tutorial's reef with its HUD hidden and the autopilot swimming the shark.</summary>
public static class ReefBackdrop
{
    /// <summary>Builds the reef under <paramref name="sceneName"/>, reporting progress up to 0.9; <paramref name="finish"/> adds to it once built.</summary>
    public static IEnumerable<float> Build(Scene scene, string sceneName, Action<LevelBuilder.Built>? finish = null)
    {
        var rule = GameState.Levels.ForMission(1)! with { SceneName = sceneName };
        foreach (float progress in LevelBuilder.Build(scene, rule, LevelLayouts.ForMission(1) with { EggNest = null }, built =>
        {
            HideControls(built);
            finish?.Invoke(built);
        }))
            yield return progress * 0.9f;
    }

    /// <summary>A full-screen canvas that darkens the reef a little so the menus read well over it.</summary>
    public static SceneObject ShadeCanvas(Scene scene, string name, int sortOrder)
    {
        var canvas = Canvas(scene, name, sortOrder);
        Image(canvas, "Shade", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0.05f, 0.12f, 0.45f), ImageShape.Rectangle).Owner.GetComponent<UiRect>()!.Stretch();
        return canvas;
    }

    private static void HideControls(LevelBuilder.Built level)
    {
        level.Hud.ControlCanvas.SetActive(false);
        level.Hud.Readouts.SetActive(false);
        level.Shark.Owner.Scene.CreateObject("Autopilot").Add<Player.Autopilot>();
    }
}
