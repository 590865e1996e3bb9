namespace Reefbite.Engine.Hosting;

/// <summary>
/// A command the automation console knows: its name, how many arguments it takes, an optional check of their
/// form that runs before the script starts (it returns an error text, or null when they are fine) and the handler
/// that runs it between frames.
/// </summary>
public sealed record ConsoleCommand(
    string Name,
    int MinArguments,
    int MaxArguments,
    string Usage,
    Action<AutomationConsole, IReadOnlyList<string>> Run,
    Func<IReadOnlyList<string>, string?>? Check = null);
