using System.Text;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Player;

/// <summary>
/// A hint that names the player's keys: its label's text is <see cref="Template"/> with "{ACTION}" replaced by the
/// first key bound to that action (see <see cref="ControlActions"/>) and "{steer}" by the four steering keys.
/// </summary>
public class BoundKeyText : Behaviour
{
    public string Template = "";

    protected override void OnStart() => GetComponent<Label>()!.Text = Fill(Template, Input.Bindings);

    /// <summary>The template with every action's placeholder replaced by its key's name.</summary>
    public static string Fill(string template, Bindings bindings)
    {
        var text = new StringBuilder(template).Replace("{steer}", Steering(bindings));
        foreach (var (action, _) in ControlActions.All)
            text.Replace("{" + action + "}", ControlActions.NameOf(bindings[action].Key));
        return text.ToString();
    }

    private static string Steering(Bindings bindings)
    {
        (string Action, Key Arrow, Key Letter)[] ways =
        [
            (ControlActions.SteerUp, Key.Up, Key.W), (ControlActions.SteerLeft, Key.Left, Key.A),
            (ControlActions.SteerDown, Key.Down, Key.S), (ControlActions.SteerRight, Key.Right, Key.D),
        ];
        if (ways.All(w => bindings[w.Action] is { Key: var key, OtherKey: var other } && key == w.Arrow && other == w.Letter))
            return "the arrows or WASD";
        var names = ways.Select(w => ControlActions.NameOf(bindings[w.Action].Key)).ToArray();
        return $"{names[0]}, {names[1]}, {names[2]} and {names[3]}";
    }
}
