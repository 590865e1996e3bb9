using Reefbite.Engine.Hosting;

namespace Reefbite.Game.Player;

/// <summary>The automation console's <c>autopilot on|off</c>: the autopilot plays the shark of the active level.</summary>
public static class AutopilotCommand
{
    /// <summary>Adds the command to a console's registry.</summary>
    public static ConsoleCommandRegistry AddTo(ConsoleCommandRegistry registry) => registry.Add(new ConsoleCommand(
        "autopilot", 1, 1, "autopilot on|off", Run,
        arguments => arguments[0] is "on" or "off" ? null : $"expected on or off, not \"{arguments[0]}\""));

    private static void Run(AutomationConsole console, IReadOnlyList<string> arguments) => Switch(console.Host, arguments[0] == "on");

    /// <summary>Lets the autopilot play (it flies every level from now on) or takes it off; nothing when it already is so.</summary>
    public static void Switch(GameHost host, bool on)
    {
        var pilot = host.FindFirst<Autopilot>();
        if (!on)
        {
            pilot?.Owner.Remove();
            return;
        }
        if (pilot is not null)
            return;
        var driver = host.CreateObject("Autopilot");
        // the pilot flies whatever level comes next too
        driver.SurviveSceneLoads();
        driver.Add<Autopilot>();
    }
}
