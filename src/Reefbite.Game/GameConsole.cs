using Reefbite.Engine.Hosting;
using Reefbite.Game.Player;
using Reefbite.Game.Records;

namespace Reefbite.Game;

/// <summary>The automation console's commands for this game: the engine's, the autopilot and the records and replays.</summary>
public static class GameConsole
{
    /// <summary>A registry of every command a script of this game may use.</summary>
    public static ConsoleCommandRegistry Commands() => RecordsCommands.AddTo(AutopilotCommand.AddTo(ConsoleCommandRegistry.CreateStandard()));
}
