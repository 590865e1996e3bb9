namespace Reefbite.Engine.Hosting;

/// <summary>
/// The commands a console accepts, by name. Words reserved for commands that other parts of the game add later
/// (autopilot, screenshot) are rejected as not available until someone registers them.
/// </summary>
public sealed class ConsoleCommandRegistry
{
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "autopilot", "screenshot" };

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);

    /// <summary>A registry holding every built-in command.</summary>
    public static ConsoleCommandRegistry CreateStandard()
    {
        var registry = new ConsoleCommandRegistry();
        FlowCommands.AddTo(registry);
        InputCommands.AddTo(registry);
        PlatformCommands.AddTo(registry);
        InspectCommands.AddTo(registry);
        UiCommands.AddTo(registry);
        WorldCommands.AddTo(registry);
        Sdk.SdkCommands.AddTo(registry);
        return registry;
    }

    /// <summary>The registered commands.</summary>
    public IEnumerable<ConsoleCommand> Commands => _commands.Values;

    /// <summary>Registers a command, replacing one of the same name.</summary>
    public ConsoleCommandRegistry Add(ConsoleCommand command)
    {
        if (command.MinArguments < 0 || command.MaxArguments < command.MinArguments)
            throw new ArgumentException($"command \"{command.Name}\" takes {command.MinArguments} to {command.MaxArguments} arguments", nameof(command));
        _commands[command.Name] = command;
        return this;
    }

    /// <summary>The command of a name, or null.</summary>
    public ConsoleCommand? Find(string name) => _commands.GetValueOrDefault(name);

    /// <summary>Whether the name belongs to a command that is planned but not registered here.</summary>
    public bool IsReserved(string name) => Reserved.Contains(name) && !_commands.ContainsKey(name);
}
