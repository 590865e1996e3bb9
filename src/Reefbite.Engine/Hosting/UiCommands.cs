using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Hosting;

/// <summary>The commands on the UI: click (through hit testing, as a pointer would) and label.</summary>
internal static class UiCommands
{
    public static void AddTo(ConsoleCommandRegistry registry)
    {
        registry.Add(new ConsoleCommand("click", 1, 2, "click NAME [instant]", Click, ConsoleArguments.CheckInstant));
        registry.Add(new ConsoleCommand("label", 1, 1, "label PATH", PrintLabel));
    }

    /// <summary>
    /// The pointer goes to the element's centre and down in the next frame, up in the one after (with "instant", down
    /// and up both before the next frame, as a touchpad's tap arrives); whatever is on top there gets it.
    /// </summary>
    private static void Click(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        string name = arguments[0];
        var host = console.Host;
        var element = ConsoleLookup.FindObject(host, name);
        if (element is null && host.Sdk.Screen.Top?.Find(name) is not null)
        {
            ClickCard(console, name, ConsoleArguments.IsInstant(arguments) ? 0 : 1);
            return;
        }
        if (element is null)
        {
            console.Error($"no object named \"{name}\"");
            return;
        }
        var input = host.Input;
        console.BeforeFrame(0, () =>
        {
            // laid out just before the press, so what the script did before the click has moved the UI already
            if (host.Ui.ScreenRectOf(element) is not { } rect)
            {
                console.Error($"'{name}' is not on a canvas");
                return;
            }
            var centre = rect.Center;
            input.MovePointer(centre);
            input.SetPointerButton(true);
            var reached = host.Ui.ControlAt(centre);
            if (host.Sdk.Screen.Top is { } card)
                host.Log.Info($"click {name}: the {card.Kind} card on top takes the press");
            else if (reached is null || !Related(reached.Owner, element))
                host.Log.Info($"click {name}: the press at ({ConsoleValues.Format(centre.X)}, {ConsoleValues.Format(centre.Y)}) reaches "
                    + (reached is null ? "no interactable control" : $"'{reached.Owner.Name}', which is on top"));
        });
        console.BeforeFrame(ConsoleArguments.IsInstant(arguments) ? 0 : 1, () => input.SetPointerButton(false));
    }

    /// <summary>A button on the card of the ad or consent services, pressed and let go where it sits, as a pointer would.</summary>
    private static void ClickCard(AutomationConsole console, string name, int releaseFrame)
    {
        var host = console.Host;
        var input = host.Input;
        console.BeforeFrame(0, () =>
        {
            if (host.Sdk.Screen.ButtonRect(name, host.Ui.ScreenSize) is not { } rect)
            {
                console.Error($"the card's button {name} is not showing");
                return;
            }
            input.MovePointer(rect.Center);
            input.SetPointerButton(true);
        });
        console.BeforeFrame(releaseFrame, () => input.SetPointerButton(false));
    }

    /// <summary>PATH is an object's name, a component class (the label on its object) or a member path leading to a label or to an object carrying one.</summary>
    private static void PrintLabel(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        string path = arguments[0];
        var host = console.Host;
        object? found;
        if (path.Contains('.'))
        {
            if (!MemberPath.TryRead(host, path, out found, out string error))
            {
                console.Error(error);
                return;
            }
        }
        else
        {
            found = ConsoleLookup.FindObject(host, path) ?? (object?)ConsoleLookup.FindComponent(host, path);
        }
        var label = found switch
        {
            Label direct => direct,
            SceneObject carrier => carrier.GetComponentInChildren<Label>(),
            Component component => component.Owner.GetComponentInChildren<Label>(),
            Transform transform => transform.Owner.GetComponentInChildren<Label>(),
            _ => null,
        };
        if (label is not null)
            console.Print($"label {path} = {ConsoleValues.Escape(label.Text)}");
        else if (found is null)
            console.Error(path.Contains('.') ? $"{path} is null" : $"no object named \"{path}\" and no live {path}");
        else if (found is SceneObject or Component or Transform)
            console.Error(found is SceneObject o && o.Name == path ? $"'{path}' carries no label" : $"{path} leads to '{ConsoleValues.Format(found)}', which carries no label");
        else
            console.Error($"{path} is {ConsoleValues.Format(found)}, not a label or an object carrying one");
    }

    /// <summary>Whether the control that takes the press sits on the element, above it or below it.</summary>
    private static bool Related(SceneObject control, SceneObject element) => IsAtOrBelow(element, control) || IsAtOrBelow(control, element);

    private static bool IsAtOrBelow(SceneObject node, SceneObject ancestor)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
            if (t.Owner == ancestor)
                return true;
        return false;
    }
}
