/*
 * Registers the console commands that read or change the host's services, pairing each name with
 * an argument count range, a usage text, an action and, for some, a check. ScriptParser applies
 * the range and the check to every line before it accepts a script, so the actions index and
 * convert their arguments without testing them again. A check returns null to accept, or the
 * fault's text for the parser's error line. AddTo must run before parsing, since a name the
 * registry lacks fails the script.
 */
namespace Reefbite.Engine.Hosting;

/// <summary>The commands on the platform's services: prefs, prefs-set, focus, seed, state.</summary>
internal static class PlatformCommands
{
    public static void AddTo(ConsoleCommandRegistry registry)
    {
        registry.Add(new ConsoleCommand("prefs", 1, 1, "prefs KEY",
            (c, a) => c.Print($"prefs {a[0]} = {ConsoleValues.Format(c.Host.Preferences.GetInt(a[0]))}")));
        registry.Add(new ConsoleCommand("prefs-set", 2, 2, "prefs-set KEY VALUE",
            (c, a) => c.Host.Preferences.SetInt(a[0], ConsoleArguments.Whole(a[1])),
            a => ConsoleArguments.CheckWhole(a[1], "the value")));
        // The action takes any word but "gained" as lost, so the check, which is case-sensitive,
        // is what refuses "Gained".
        registry.Add(new ConsoleCommand("focus", 1, 1, "focus lost|gained",
            (c, a) => c.Host.App.SetFocus(a[0] == "gained"),
            a => a[0] is "lost" or "gained" ? null : $"expected lost or gained, got \"{a[0]}\""));
        registry.Add(new ConsoleCommand("seed", 1, 1, "seed N",
            (c, a) => c.Host.Random.Seed(ConsoleArguments.Whole(a[0])),
            a => ConsoleArguments.CheckWhole(a[0], "the seed")));
        registry.Add(new ConsoleCommand("state", 0, 0, "state", State));
        registry.Add(new ConsoleCommand("viewscale", 0, 1, "viewscale [SCALE|auto]", ViewScale, CheckViewScale));
    }

    // Without an argument it tells the scale in force and what sets it; a scale fixes it, "auto" hands it back.
    private static void ViewScale(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        var view = console.Host.ViewScale;
        // Fixed is tested before Auto, so a fixed scale reads "fixed" even while Auto is true.
        if (arguments.Count == 0)
            console.Print($"viewscale {ConsoleValues.Format(view.Scale)} {(view.Fixed is not null ? "fixed" : view.Auto ? "auto" : "off")}");
        else if (arguments[0] == "auto")
            view.Fix(null);
        else
        {
            // The result can be dropped because CheckViewScale has already parsed the same text.
            ConsoleArguments.TryDouble(arguments[0], out double scale);
            view.Fix((float)scale);
        }
    }

    /// <summary>
    /// No argument passes, as that is the query form; "1" passes, while "1.5" parses but exceeds 1
    /// and gets the message.
    /// </summary>
    private static string? CheckViewScale(IReadOnlyList<string> arguments) =>
        arguments.Count == 0 || arguments[0] == "auto"
        || ConsoleArguments.TryDouble(arguments[0], out double scale) && scale >= Rendering.ViewScaleController.Lowest && scale <= 1 ? null
            : $"the view scale must be auto or a number from {ConsoleValues.Format(Rendering.ViewScaleController.Lowest)} to 1, got \"{arguments[0]}\"";

    private static void State(AutomationConsole console, IReadOnlyList<string> arguments)
    {
        var host = console.Host;
        console.Print($"state scene={host.Scenes.ActiveName} index={ConsoleValues.Format(host.Scenes.ActiveBuildIndex)} "
            + $"timescale={ConsoleValues.Format(host.Time.TimeScale)} volume={ConsoleValues.Format(host.Audio.ListenerVolume)} "
            + $"quality={ConsoleValues.Format(host.Quality.Level)} cursor={(host.Cursor.Visible ? "visible" : "hidden")}");
    }
}
