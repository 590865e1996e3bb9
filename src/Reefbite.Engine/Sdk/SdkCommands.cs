using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Sdk;

/// <summary>The console's <c>ads</c> and <c>consent</c> commands: steer the stand-in services and read what they show.</summary>
public static class SdkCommands
{
    /// <summary>Registers both commands.</summary>
    public static ConsoleCommandRegistry AddTo(ConsoleCommandRegistry registry) => registry
        .Add(new ConsoleCommand("ads", 1, 3, "ads latency S | close-after S | fill on|off | fail CALL [N] | ok CALL | show", Ads, CheckAds))
        .Add(new ConsoleCommand("consent", 1, 2, "consent status 0-3|real | form on|off | reset | show", Consent, CheckConsent));

    /// <summary>
    /// Matches the word together with the argument count, which includes the word itself: "fill on"
    /// is ("fill", 2), while "fill" alone falls through to the usage message. For fail, a bad call
    /// name is reported before a bad number.
    /// </summary>
    private static string? CheckAds(IReadOnlyList<string> a) => (a[0], a.Count) switch
    {
        ("latency" or "close-after", 2) => Seconds(a[1]),
        ("fill", 2) => OnOff(a[1]),
        ("fail", 2 or 3) => Call(a[1]) ?? (a.Count == 3 ? ConsoleArguments.CheckWhole(a[2], "the number of failures", 1) : null),
        ("ok", 2) => Call(a[1]),
        ("show", 1) => null,
        _ => $"expected ads latency S, close-after S, fill on|off, fail CALL [N], ok CALL or show; got \"ads {string.Join(' ', a)}\"",
    };

    /// <summary>
    /// The 0 to 3 limit matters because the action casts the number to the enum, and a C# cast
    /// would accept 7 without complaint.
    /// </summary>
    private static string? CheckConsent(IReadOnlyList<string> a) => (a[0], a.Count) switch
    {
        ("status", 2) => a[1] == "real" || (ConsoleArguments.TryInt(a[1], out int s) && s is >= 0 and <= 3) ? null : $"the consent status must be 0 to 3 or real, got \"{a[1]}\"",
        ("form", 2) => OnOff(a[1]),
        ("reset" or "show", 1) => null,
        _ => $"expected consent status 0-3|real, form on|off, reset or show; got \"consent {string.Join(' ', a)}\"",
    };

    private static void Ads(AutomationConsole console, IReadOnlyList<string> a)
    {
        var sdk = console.Host.Sdk;
        switch (a[0])
        {
            // Affects later requests only, since an answer's due time is fixed when it is posted.
            case "latency": ConsoleArguments.TryDouble(a[1], out double latency); sdk.Settings.Latency = latency; break;
            case "close-after": ConsoleArguments.TryDouble(a[1], out double close); sdk.Settings.CloseAfter = close; break;
            // The first network reads this when a load's answer runs, so it also decides loads
            // already waiting.
            case "fill": sdk.Settings.Fill = a[1] == "on"; break;
            case "fail": sdk.Settings.SetFailure(a[1], a.Count == 3 ? ConsoleArguments.Whole(a[2]) : null); break;
            case "ok": sdk.Settings.ClearFailure(a[1]); break;
            default: console.Print(Describe(sdk)); break;
        }
    }

    private static void Consent(AutomationConsole console, IReadOnlyList<string> a)
    {
        var sdk = console.Host.Sdk;
        switch (a[0])
        {
            case "status": sdk.Settings.ConsentStatusOverride = a[1] == "real" ? null : (ConsentStatus)ConsoleArguments.Whole(a[1]); break;
            case "form": sdk.Settings.ConsentFormAvailable = a[1] == "on"; break;
            case "reset": sdk.Consent.Reset(); break;
            default:
                console.Print($"consent status={(int)sdk.Consent.ConsentStatus} form={(sdk.Consent.IsFormAvailable() ? "available" : "none")} "
                    + $"answer={sdk.Consent.Accepted switch { true => "accepted", false => "declined", null => "none" }}");
                break;
        }
    }

    /// <summary>One line: the top card with its buttons and count, the banner, the settings' failures.</summary>
    public static string Describe(SdkServices sdk)
    {
        var screen = sdk.Screen;
        // Only visible buttons are listed, so an ad's close button is missing until its count
        // ends. The count rounds up: closing at 12 with the clock at 9.5 prints close-in=3.
        string card = screen.Top is { } top
            ? $"card={top.Kind} \"{top.Title}\" buttons={string.Join(",", top.Buttons.Where(b => b.Visible).Select(b => b.Name))} close-in={top.SecondsToClose(screen.Now)}"
            : "card=none";
        string banner = screen.Banner is { } view ? $"banner={view.Position}" : "banner=none";
        string failures = string.Join(",", sdk.Settings.DescribeFailures());
        return $"ads {card} {banner} fill={(sdk.Settings.Fill ? "on" : "off")} failing={(failures.Length > 0 ? failures : "none")}";
    }

    /// <summary>
    /// NaN fails the comparison with 0 and infinity fails the finite test, so neither can become a
    /// delay.
    /// </summary>
    private static string? Seconds(string text) =>
        ConsoleArguments.TryDouble(text, out double s) && s >= 0 && double.IsFinite(s) ? null : $"seconds must be a number of at least 0, got \"{text}\"";

    private static string? OnOff(string text) => text is "on" or "off" ? null : $"expected on or off, got \"{text}\"";

    private static string? Call(string name) =>
        SdkSettings.FailureNames.Contains(name) ? null : $"unknown call \"{name}\" (calls: {string.Join(", ", SdkSettings.FailureNames)})";
}
