using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Menus;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The splash (build index 0): the title over the reef; a click, a tap or any key goes on to the main menu behind a loading screen.</summary>
public static class SplashScene
{
    /// <summary>The splash scene's name.</summary>
    public const string Name = "Splash";

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in ReefBackdrop.Build(scene, Name))
            yield return progress;
        var canvas = ReefBackdrop.ShadeCanvas(scene, "SplashCanvas", sortOrder: 5);
        var tap = Image(canvas, "TapButton", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f), ImageShape.Rectangle, raycastTarget: true);
        tap.Owner.GetComponent<UiRect>()!.Stretch();
        var button = tap.Owner.Add<Button>();
        Title(canvas, "Title", "REEFBITE", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 140), 110, PanelKit.Gold);
        var subtitle = Text(canvas, "Subtitle", "You are the shark. Eat your way through twenty missions on the reef before the clock runs out.",
            new Vector2(0.5f, 0.3f), new Vector2(0, 100), new Vector2(900, 80), 28, new Color(0.8f, 0.95f, 1f));
        subtitle.Wrap = true;
        // a narrow window keeps the line inside it, on three lines
        subtitle.Owner.GetComponent<UiRect>()!.PlaceWhenNarrower(960, new Vector2(0.5f, 0.3f), new Vector2(0, 120), new Vector2(680, 120));
        var prompt = Text(canvas, "Prompt", "Click, tap or press any key", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(700, 60), 34).Owner;
        Pulse.AddTo(prompt, "PromptPulse", 0.08f).SetBool("PromptPulse", true);

        var loading = LevelMenus.LoadingPanel<LoadingPercentage1>(Canvas(scene, "LoadingCanvas", sortOrder: 20));
        Ads.AdsObjects.AddTo(scene);
        PanelKit.PlayerSettings(scene);
        var splash = scene.CreateObject("Splash").Add<TaptoContinue>();
        splash.LoadingScreen = loading;
        button.Click.Add(splash, nameof(TaptoContinue.LoadMenu));
        yield return 1f;
    }
}
