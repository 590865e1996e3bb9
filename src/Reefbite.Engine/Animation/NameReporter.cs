using Reefbite.Engine.Core;

namespace Reefbite.Engine.Animation;

/// <summary>
/// Reports names a component was asked for and does not have: one error line per name while live, so a caller
/// asking every frame does not flood the log; while not live there is no log, so the scene builder gets an exception.
/// </summary>
internal sealed class NameReporter
{
    private readonly HashSet<(string What, string Name)> _reported = [];

    public void Missing(Component component, string what, string name)
    {
        if (component.Host is not { } host)
            throw new ArgumentException(Text(component, what, name));
        if (_reported.Add((what, name)))
            host.Log.Error(Text(component, what, name));
    }

    /// <summary>Reports a failure once per reporter, whatever its text.</summary>
    public void Failed(Component component, string text)
    {
        if (component.Host is { } host && _reported.Add(("failure", "")))
            host.Log.Error($"{component.GetType().Name} on '{component.Owner.Name}': {text}");
    }

    private static string Text(Component component, string what, string name) =>
        $"{component.GetType().Name} on '{component.Owner.Name}' has no {what} \"{name}\"";
}
