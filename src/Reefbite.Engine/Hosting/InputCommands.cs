/*
 * Turns script commands into player input. Each registered command pairs an action with a check
 * that returns an error text, or null when the arguments are fine. The actions ignore the results
 * of their own parsing, so they rely on that check having accepted the same arguments. Axis values
 * are set at once, while key presses and releases are queued through BeforeFrame.
 */
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>The commands that play the player's hands: axis, key, hold, release.</summary>
internal static class InputCommands
{
    public static void AddTo(ConsoleCommandRegistry registry)
    {
        registry.Add(new ConsoleCommand("axis", 2, 2, "axis Horizontal|Vertical VALUE", Axis, CheckAxis));
        // A bad second word is reported before a bad key name, because the key is checked only
        // when CheckInstant returns null.
        registry.Add(new ConsoleCommand("key", 1, 2, "key NAME [instant]", Key, a => ConsoleArguments.CheckInstant(a) ?? ConsoleArguments.CheckKey(a[0])));
        registry.Add(new ConsoleCommand("hold", 1, 1, "hold NAME", (c, a) => c.BeforeFrame(0, () => c.Host.Input.PressKey(KeyOf(a[0]))), a => ConsoleArguments.CheckKey(a[0])));
        registry.Add(new ConsoleCommand("release", 1, 1, "release NAME", (c, a) => c.BeforeFrame(0, () => c.Host.Input.ReleaseKey(KeyOf(a[0]))), a => ConsoleArguments.CheckKey(a[0])));
    }

    private static void Axis(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        ConsoleArguments.TryDouble(arguments[1], out double value);
        console.Host.Input.HoldAxis(arguments[0], (float)value);
    }

    /// <summary>Down in the next frame, up in the one after it; with "instant", down and up both before the next frame, as a quick tap falls between two frames.</summary>
    private static void Key(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        var key = KeyOf(arguments[0]);
        var input = console.Host.Input;
        // Queue the press first: with "instant" both actions have delay 0, so only the order of
        // these calls separates them.
        console.BeforeFrame(0, () => input.PressKey(key));
        console.BeforeFrame(ConsoleArguments.IsInstant(arguments) ? 0 : 1, () => input.ReleaseKey(key));
    }

    private static Key KeyOf(string name)
    {
        ConsoleArguments.TryKey(name, out var key);
        return key;
    }

    private static string? CheckAxis(IReadOnlyList<string> arguments)
    {
        if (arguments[0] is not (Input.Horizontal or Input.Vertical))
            return $"unknown axis \"{arguments[0]}\" (axes: {Input.Horizontal}, {Input.Vertical})";
        // Both ends are allowed, so 1 passes and 1.5 gives the message; NaN fails both comparisons
        // and is refused too.
        return ConsoleArguments.TryDouble(arguments[1], out double value) && value is >= -1 and <= 1
            ? null : $"the value must be a decimal number from -1 to 1, got \"{arguments[1]}\"";
    }
}
