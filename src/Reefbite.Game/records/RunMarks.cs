using Reefbite.Engine.Hosting;
using Reefbite.Game.Player;

namespace Reefbite.Game.Records;

/// <summary>What drove a frame besides its input, as a run records it: whether the autopilot flew the shark.</summary>
public static class RunMarks
{
    private const byte Piloted = 1;

    /// <summary>The marks of the frame starting now.</summary>
    public static byte Of(GameHost host) => host.FindFirst<Autopilot>() is not null ? Piloted : (byte)0;

    /// <summary>Puts the autopilot on or off as the recorded frame had it.</summary>
    public static void Apply(GameHost host, byte marks) => AutopilotCommand.Switch(host, (marks & Piloted) != 0);
}
