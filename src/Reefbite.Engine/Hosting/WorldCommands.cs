using System.Numerics;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Hosting;

/// <summary>The commands that move things in the world: place.</summary>
internal static class WorldCommands
{
    public static void AddTo(ConsoleCommandRegistry registry) =>
        registry.Add(new ConsoleCommand("place", 4, 4, "place NAME X Y Z", Place, CheckPosition));

    // The body goes with the transform at the next physics step; it arrives at rest, so it does not fly on with the
    // speed it had where it was.
    private static void Place(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        var found = console.Host.Find(arguments[0]);
        if (found is null)
        {
            console.Error($"no live object named \"{arguments[0]}\"");
            return;
        }
        var position = new Vector3(Coordinate(arguments[1]), Coordinate(arguments[2]), Coordinate(arguments[3]));
        found.Transform.Position = position;
        if (found.GetComponent<PhysicsBody>() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static float Coordinate(string text)
    {
        ConsoleArguments.TryDouble(text, out double value);
        return (float)value;
    }

    private static string? CheckPosition(IReadOnlyList<string> arguments)
    {
        for (int i = 1; i < 4; i++)
            if (!ConsoleArguments.TryDouble(arguments[i], out double value) || !double.IsFinite(value) || Math.Abs(value) > 1e6)
                return $"the position must be three decimal numbers, got \"{arguments[i]}\"";
        return null;
    }
}
