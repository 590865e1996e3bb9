/*
 * Serves as the target of event bindings in the UI tests, which name its methods with nameof. The
 * methods append a line to Calls as they run, so comparing the whole list checks which bindings
 * ran, in what order and with which argument.
 */
using System.Globalization;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

/// <summary>A behaviour whose bindable methods write what they were called with.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Calls = [];

    public void Ping() => Calls.Add("Ping");
    public void Down() => Calls.Add("Down");
    public void Up() => Calls.Add("Up");
    /// <summary>
    /// Null is written out, so a call without a panel differs from no call.
    /// </summary>
    public void TakePanel(PanelGroup? panel) => Calls.Add($"TakePanel {panel?.Owner.Name ?? "null"}");
    public void TakeAnything(Component? component) => Calls.Add($"TakeAnything {component?.GetType().Name ?? "null"}");
    public void TakeObject(SceneObject? target) => Calls.Add($"TakeObject {target?.Name ?? "null"}");
    public void TakeBool(bool value) => Calls.Add($"TakeBool {value}");
    public void TakeInt(int value) => Calls.Add($"TakeInt {value}");
    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine.
    /// </summary>
    public void TakeFloat(float value) => Calls.Add($"TakeFloat {value.ToString(CultureInfo.InvariantCulture)}");
    public bool Answer()
    {
        Calls.Add("Answer");
        return true;
    }

    public int Echo(int value)
    {
        Calls.Add($"Echo {value}");
        return value;
    }

    /// <summary>
    /// Throws without recording anything.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("bound method failed");
}
