using System.Diagnostics;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Platform;

/// <summary>
/// The one place that names the operating system: where the game keeps its data and its log, how a web address
/// is handed to the desktop, where the UI's fonts are looked for and whether a window needs an X display. Everything
/// else asks this object, so each system's answer can be checked on any system by making one with its kind and an
/// environment.
/// </summary>
public sealed class HostSystem
{
    private const string FolderName = "Reefbite";
    private const string XdgFolderName = "reefbite";

    private readonly Func<string, string?> _environment;
    private readonly string _home;

    /// <summary>A system of a kind, reading its variables from <paramref name="environment"/>; <paramref name="home"/> is the user's home folder when the environment names none.</summary>
    public HostSystem(SystemKind kind, Func<string, string?> environment, string home)
    {
        Kind = kind;
        _environment = environment;
        _home = home;
    }

    /// <summary>The system this process runs on, with its real environment.</summary>
    public static HostSystem Current { get; } = new(
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Which system this is.</summary>
    public SystemKind Kind { get; }

    /// <summary>Whether a window needs an X display and its libraries (the bundled window library speaks X11 on Linux).</summary>
    public bool WindowNeedsX11 => Kind == SystemKind.Linux;

    /// <summary>
    /// Where preferences and the game's other files live: %APPDATA%\Reefbite on Windows, ~/Library/Application
    /// Support/Reefbite on macOS, $XDG_DATA_HOME/reefbite (an absolute one) or ~/.local/share/reefbite elsewhere.
    /// </summary>
    public string DataDirectory => Kind switch
    {
        SystemKind.Windows => Join(WindowsFolder("APPDATA", "AppData", "Roaming"), FolderName),
        SystemKind.MacOS => Join(Home, "Library", "Application Support", FolderName),
        _ => Join(Xdg("XDG_DATA_HOME", "share"), XdgFolderName),
    };

    /// <summary>
    /// Where the log file lives: %LOCALAPPDATA%\Reefbite\Logs on Windows, ~/Library/Logs/Reefbite on macOS,
    /// $XDG_STATE_HOME/reefbite (an absolute one) or ~/.local/state/reefbite elsewhere.
    /// </summary>
    public string LogDirectory => Kind switch
    {
        SystemKind.Windows => Join(WindowsFolder("LOCALAPPDATA", "AppData", "Local"), FolderName, "Logs"),
        SystemKind.MacOS => Join(Home, "Library", "Logs", FolderName),
        _ => Join(Xdg("XDG_STATE_HOME", "state"), XdgFolderName),
    };

    /// <summary>
    /// The program that opens a web address in the user's browser, with the address as its one argument and no
    /// shell between (xdg-open, the Windows desktop's explorer, macOS's open); null for anything but an absolute
    /// http or https address with a host, so a file, another scheme or text an opener would read as an option
    /// never reaches one.
    /// </summary>
    public ProcessStartInfo? OpenerCommand(string url)
    {
        if (WebAddress(url) is not { } address)
            return null;
        var start = Kind switch
        {
            // explorer reads commas as separators of its own switches, so they go escaped
            SystemKind.Windows => new ProcessStartInfo(Join(WindowsRoot, "explorer.exe")) { ArgumentList = { address.Replace(",", "%2C", StringComparison.Ordinal) } },
            SystemKind.MacOS => new ProcessStartInfo("/usr/bin/open") { ArgumentList = { address } },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { address } },
        };
        start.UseShellExecute = false;
        return start;
    }

    /// <summary>The escaped form of an absolute http or https address with a host, or null for anything else.</summary>
    public static string? WebAddress(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
            ? uri.AbsoluteUri : null;

    /// <summary>
    /// TrueType fonts to try for a face, best first: on Linux the one fontconfig names for <see cref="FontPattern"/>
    /// (asked only when the list is walked that far), then each system's usual files in its system and user font
    /// folders. The display face's list holds only heavy faces, so a system without one draws titles in the UI face.
    /// </summary>
    public IEnumerable<string> FontFiles(TextFace face, Func<string, string?> askFontconfig)
    {
        if (Kind == SystemKind.Linux && askFontconfig(FontPattern(face)) is { } named)
            yield return named;
        var (folders, files) = Kind switch
        {
            SystemKind.Windows => ((string[])[Join(WindowsRoot, "Fonts"), Join(WindowsFolder("LOCALAPPDATA", "AppData", "Local"), "Microsoft", "Windows", "Fonts")],
                face == TextFace.Display
                    ? (string[])["seguibl.ttf", "segoeuib.ttf", "ariblk.ttf", "arialbd.ttf", "tahomabd.ttf", "verdanab.ttf", "DejaVuSans-Bold.ttf"]
                    : ["segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf", "DejaVuSans.ttf"]),
            SystemKind.MacOS => (["/System/Library/Fonts/Supplemental", "/System/Library/Fonts", "/Library/Fonts", Join(Home, "Library", "Fonts")],
                face == TextFace.Display
                    ? ["Arial Black.ttf", "Arial Rounded Bold.ttf", "Arial Bold.ttf", "Verdana Bold.ttf", "Tahoma Bold.ttf", "DejaVuSans-Bold.ttf"]
                    : ["Arial.ttf", "Verdana.ttf", "Tahoma.ttf", "Geneva.ttf", "DejaVuSans.ttf"]),
            _ => (["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", Join(Xdg("XDG_DATA_HOME", "share"), "fonts")],
                face == TextFace.Display ? ["DejaVuSans-Bold.ttf", "DejaVuSansCondensed-Bold.ttf"] : ["DejaVuSans.ttf"]),
        };
        foreach (string folder in folders)
            foreach (string file in files)
                yield return Join(folder, file);
    }

    /// <summary>What fontconfig is asked for a face: "sans" for the UI, "sans:bold" for titles.</summary>
    public static string FontPattern(TextFace face) => face == TextFace.Display ? "sans:bold" : "sans";

    private string Home => _environment(Kind == SystemKind.Windows ? "USERPROFILE" : "HOME") is { Length: > 0 } home ? home : _home;

    private string WindowsRoot => _environment("SystemRoot") is { Length: > 0 } root ? root : @"C:\Windows";

    // a known folder from its variable, or where Windows puts it under the profile when the variable is missing
    private string WindowsFolder(string variable, params string[] underProfile) =>
        _environment(variable) is { Length: > 0 } folder ? folder : Join([Home, .. underProfile]);

    // the XDG base folder from its variable when that is absolute (the rule says a relative one is ignored), else under ~/.local
    private string Xdg(string variable, string underLocal) =>
        _environment(variable) is { Length: > 0 } folder && folder.StartsWith('/') ? folder : Join(Home, ".local", underLocal);

    // joined with this system's separator, whichever system runs the code
    private string Join(params string[] parts)
    {
        char separator = Kind == SystemKind.Windows ? '\\' : '/';
        return string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd('/', '\\') : part.Trim('/', '\\')));
    }
}
