/*
 * Lays the tutorial's prompts and meal hint over a level that is already built, and connects them
 * to a TutorialScript, which it returns. The prompts start transparent and are handed to the
 * script, while the shark, the on-screen controls and the ControlKeys component each get a way to
 * reach that script. The level's creatures, HUD and ControlKeys must exist before this runs, since
 * they are looked up here.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Art;
using Reefbite.Game.Player;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The tutorial's four prompt panels beside the controls they teach, wired to those controls.</summary>
public static class TutorialPrompts
{
    public static TutorialScript Build(Scene scene, LevelBuilder.Built level)
    {
        var canvas = Canvas(scene, "TutorialCanvas", sortOrder: 2);
        // Prompts lie beside the controls, so the whole canvas lets the pointer through to them.
        canvas.GetComponent<PanelGroup>()!.BlocksRaycasts = false;
        var script = scene.CreateObject("Tutorial").Add<TutorialScript>();
        // the prompts name the keys the player bound
        script.Stick = Prompt(canvas, "Stick", "Drag the pad, or use {steer}, to swim", new Vector2(0, 1), new Vector2(40, -290));
        // In an interpolated string the outer doubled braces become literal ones, so the text
        // holds the action's name in single braces, the same form as {steer} above. BoundKeyText
        // receives it as its template.
        script.Height = Prompt(canvas, "Height", $"UP and DOWN ({{{ControlActions.NoseUp}}} and {{{ControlActions.NoseDown}}}) raise and lower your nose", new Vector2(1, 1), new Vector2(-40, -250));
        // Shares its anchor and offset with Height, so the two would overlap if both were visible.
        script.Speed = Prompt(canvas, "Speed", $"Hold BOOST ({{{ControlActions.Boost}}}) to dash", new Vector2(1, 1), new Vector2(-40, -250));
        script.Home = Prompt(canvas, "Home", "Protect the egg nest!", new Vector2(0.5f), new Vector2(0, -60));

        var meal = scene.CreateObject("TutorialMeal").Add<TutorialMeal>();
        meal.Tutorial = script;
        meal.Shark = level.Shark;
        // First throws when no creature bears the model's name, so the tutorial level's layout has
        // to include that fish.
        meal.Fish = level.Creatures.First(c => c.Owner.Name == TutorialMeal.Model);
        // the smallest fish of the reef, drawn larger so it reads from the follow camera; its catch sphere, which
        // already reaches past its fins, stays as it is
        meal.Fish.Owner.FindChild(PartNames.Body)!.Transform.LocalScale = new Vector3(TutorialMeal.DrawnScale);
        meal.Hint = HintPlate(canvas, "MealHint", "Here comes a calm fish: swim at it mouth first to eat it!");

        level.Shark.Tutorial_Script = script;
        level.Hud.Joystick.Press.Add(script, nameof(TutorialScript.Stick_Press));
        level.Hud.UpButton.Press.Add(script, nameof(TutorialScript.Height_Press));
        level.Hud.DownButton.Press.Add(script, nameof(TutorialScript.Height_Press));
        level.Hud.BoostButton.Press.Add(script, nameof(TutorialScript.Speed_Press));
        // The on-screen controls call the script through Press handlers; ControlKeys gets a direct
        // reference instead.
        scene.Objects.First(o => o.GetComponent<ControlKeys>() is not null).GetComponent<ControlKeys>()!.Tutorial = script;
        return script;
    }

    /// <summary>
    /// Hidden by zero alpha, not by being inactive, so the script has to raise the group's alpha to
    /// show a prompt.
    /// </summary>
    private static SceneObject Prompt(SceneObject canvas, string name, string text, Vector2 anchor, Vector2 position)
    {
        var panel = Element(canvas, name, anchor, position, new Vector2(420, 110));
        panel.Add(new PanelGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        panel.Add(new FillImage { Color = new Color(0.02f, 0.12f, 0.22f, 0.8f), Shape = ImageShape.RoundedRectangle, RaycastTarget = false });
        var label = Text(panel, "Text", text, new Vector2(0.5f), Vector2.Zero, new Vector2(390, 96), 26, new Color(1f, 0.95f, 0.7f));
        label.Wrap = true;
        label.Owner.Add(new BoundKeyText { Template = text });
        return panel;
    }
}
