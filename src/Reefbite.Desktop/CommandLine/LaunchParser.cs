/*
 * Turns the process arguments into a LaunchOptions, or into errors that Launcher prints before it
 * stops. The constructor builds the options with their value parsers and validators and hangs them
 * on one root command. Parse then runs that command, PrintsAndExits tells whether only help or the
 * version was asked for, and ToOptions maps the values. Launcher calls them in that order and
 * reaches ToOptions only with an empty error list, so the placeholder values the readers return
 * after an error are not used for a run.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.CommandLine;

/// <summary>The reefbite command line: its options, their checks (each bad value is one clear error) and the mapping to <see cref="LaunchOptions"/>.</summary>
public sealed class LaunchParser
{
    /// <summary>
    /// Inclusive upper bound for each side of --size; the error text prints it too, so the check
    /// and the message stay in step.
    /// </summary>
    private const int LargestSide = 16384;

    /// <summary>
    /// Holds the factory until ReadScene first asks for Value; later reads get the same catalogue.
    /// </summary>
    private readonly Lazy<SceneCatalogue> _scenes;
    private readonly Option<int> _scene;
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for preferences and the log file (default: the system's place for each, see the README's Install section)", HelpName = "DIR" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Show every log line in the terminal, not only warnings and errors (headless runs always show all)" };
    private readonly Option<int?> _seed;
    private readonly Option<int?> _quality;
    /// <summary>
    /// Three states matter here: true, false and not given. ToOptions tells the last two apart,
    /// since a plain bool reads false for both.
    /// </summary>
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen (--fullscreen false: in a window); default: as the last run ended" };
    private readonly Option<(int Width, int Height)?> _size;
    private readonly Option<string?> _script;
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (with --script, or for --frames frames of the start scene)" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the window after --frames frames, then exit", HelpName = "FILE" };
    private readonly Option<int?> _frames;
    private readonly Option<string?> _adsConfig = new("--ads-config") { Description = "Settings file for the stand-in ad and consent services (fill, latency, failures)", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a recorded run in the window (Space pauses, Left and Right change the speed, Escape takes over)", HelpName = "FILE" };
    private readonly Option<string?> _stats = new("--stats") { Description = "Write one line per frame to FILE: frame time, simulation and drawing in ms, bytes allocated", HelpName = "FILE" };

    /// <summary>
    /// A parser that checks <c>--scene</c> against the scenes <paramref name="scenes"/> makes, made only when a
    /// <c>--scene</c> is given: a start without one does not wait for them before its window check begins.
    /// </summary>
    public LaunchParser(Func<SceneCatalogue> scenes)
    {
        _scenes = new(scenes);
        _scene = new("--scene") { Description = "Build index of the scene to start in (default 0)", HelpName = "N", CustomParser = ReadScene };
        _seed = new("--seed") { Description = "Seed of the game's random source", HelpName = "N", CustomParser = r => ReadWhole(r, "--seed", int.MinValue, "a whole number") };
        _quality = new("--quality") { Description = "Graphics quality: 0 low, 1 medium, 2 high", HelpName = "0|1|2", CustomParser = r => ReadWhole(r, "--quality", 0, "0, 1 or 2", Quality.Highest) };
        // The default in this help text is only words; the numbers in use come from LaunchOptions,
        // so change both together.
        _size = new("--size") { Description = "Window size in pixels (default 1280x720)", HelpName = "WxH", CustomParser = ReadSize };
        _script = new("--script") { Description = "Run an automation script", HelpName = "FILE" };
        // A validator only adds errors and leaves the value as it is, so several bad files are
        // reported in one go.
        _script.Validators.Add(r => CheckFile(r, _script));
        _adsConfig.Validators.Add(r => CheckFile(r, _adsConfig));
        _replay.Validators.Add(r => CheckFile(r, _replay));
        _dataDir.Validators.Add(CheckDataDirectory);
        // The default of 1 is not set here: without --frames the value stays null, and
        // HeadlessLaunch puts in the 1.
        _frames = new("--frames") { Description = "Frames to run before the screenshot, or headless without a script (default 1)", HelpName = "N", CustomParser = r => ReadWhole(r, "--frames", 1, "a whole number of at least 1") };

        Command = new RootCommand("Reefbite: steer a shark through the reef and eat what you can.")
        {
            _scene, _dataDir, _seed, _quality, _fullscreen, _size, _script, _headless, _screenshot, _frames, _adsConfig, _stats, _verbose, _replay,
        };
        // Checks on single options cannot see the others, so rules about pairs hang on the command
        // itself.
        Command.Validators.Add(CheckCombinations);
        // the stock action prints the version of whichever program started the process; this prints the game's
        Version.Action = new PrintVersion();
    }

    /// <summary>The game's version as stamped at build time, such as 1.0.0 or 1.0.0+COMMIT.</summary>
    public static string GameVersion { get; } =
        typeof(LaunchParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// RootCommand adds its version option by itself, so it is looked up by type. Command must be
    /// set first, and Single throws unless there is exactly one.
    /// </summary>
    private VersionOption Version => Command.Options.OfType<VersionOption>().Single();

    /// <summary>The root command, with <c>--help</c>.</summary>
    public RootCommand Command { get; }

    /// <summary>Whether the arguments ask only for the help or the version, which the result's action prints.</summary>
    public bool PrintsAndExits(ParseResult result) =>
        result.Action is HelpAction or PrintVersion;

    /// <summary>Parses the arguments; errors are in the result.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>The options of a result without errors.</summary>
    public LaunchOptions ToOptions(ParseResult result)
    {
        // Null when --size is absent, which also makes SizeGiven false.
        var size = result.GetValue(_size);
        // A fresh record supplies the fallback width and height, so they are written down only in
        // LaunchOptions.
        var defaults = new LaunchOptions();
        // Fullscreen is filled only from a result the user typed: "--fullscreen false" gives
        // false, while leaving the option out gives null, which means the remembered state.
        return new LaunchOptions
        {
            Scene = result.GetValue(_scene),
            DataDirectory = result.GetValue(_dataDir),
            Seed = result.GetValue(_seed),
            Quality = result.GetValue(_quality),
            Fullscreen = result.GetResult(_fullscreen) is { Implicit: false } ? result.GetValue(_fullscreen) : null,
            Width = size?.Width ?? defaults.Width,
            Height = size?.Height ?? defaults.Height,
            SizeGiven = size is not null,
            Script = result.GetValue(_script),
            Headless = result.GetValue(_headless),
            Screenshot = result.GetValue(_screenshot),
            Frames = result.GetValue(_frames),
            AdsConfig = result.GetValue(_adsConfig),
            StatsFile = result.GetValue(_stats),
            Verbose = result.GetValue(_verbose),
            Replay = result.GetValue(_replay),
        };
    }

    private int ReadScene(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // NumberStyles.None takes digits only, so "-1", "+1" and " 1" fail. Find is asked only
        // once the text is a number.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && _scenes.Value.Find(index) is not null)
            return index;
        // The message lists shipped scenes only, while the check above accepts whatever index Find
        // knows.
        string known = string.Join(", ", _scenes.Value.Entries.Where(e => GameScenes.IsShipped(e.BuildIndex)).Select(e => $"{e.BuildIndex} {e.Name}"));
        result.AddError($"--scene must be the build index of a scene ({known}), got '{text}'");
        return 0;
    }

    /// <summary>
    /// Both bounds are inclusive. For "--frames 0" the text parses, but 0 is below the min of 1, so
    /// the error reads "--frames must be a whole number of at least 1, got '0'" and the result is
    /// null.
    /// </summary>
    private static int? ReadWhole(ArgumentResult result, string option, int min, string expected, int max = int.MaxValue)
    {
        string text = result.Tokens[0].Value;
        // A leading sign is allowed so that a seed can be negative. Spaces, decimal points and
        // numbers beyond int make TryParse fail and end in the same error.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        result.AddError($"{option} must be {expected}, got '{text}'");
        return null;
    }

    private static (int, int)? ReadSize(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // Either case of x splits: "1280X720" gives two sides, "1280" one and "1x2x3" three, and
        // only two go on.
        string[] sides = text.Split('x', 'X');
        // Signs are refused by the parse and zero by the range, so "0x720" parses but is still an
        // error. Width and height are set only when both parses succeed.
        if (sides.Length == 2
            && int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(sides[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 1 and <= LargestSide && height is >= 1 and <= LargestSide)
            return (width, height);
        result.AddError($"--size must be WIDTHxHEIGHT in pixels, each from 1 to {LargestSide}, such as 1280x720; got '{text}'");
        return null;
    }

    /// <summary>
    /// An option without a value passes. File.Exists is false for a folder, so naming one gives the
    /// same error as a missing file.
    /// </summary>
    private static void CheckFile(OptionResult result, Option<string?> option)
    {
        if (result.GetValue(option) is { } path && !File.Exists(path))
            result.AddError($"{option.Name}: there is no file '{path}'");
    }

    /// <summary>
    /// A folder that does not exist yet passes; only a blank name or the path of an existing file
    /// is refused.
    /// </summary>
    private void CheckDataDirectory(OptionResult result)
    {
        if (result.GetValue(_dataDir) is not { } folder)
            return;
        if (folder.Trim().Length == 0)
            result.AddError("--data-dir must name a folder, got an empty name");
        else if (File.Exists(folder))
            result.AddError($"--data-dir must name a folder, but '{folder}' is a file");
    }

    /// <summary>
    /// The checks are independent and add up: --headless with both --screenshot and --replay gives
    /// two errors.
    /// </summary>
    private void CheckCombinations(CommandResult result)
    {
        bool headless = result.GetValue(_headless);
        if (headless && result.GetValue(_screenshot) is not null)
            result.AddError("--screenshot needs the window; it cannot go with --headless");
        if (headless && result.GetValue(_replay) is not null)
            result.AddError("--replay plays in the window; headless, a script's `replay play FILE` plays a run");
        // Asks whether --frames was given at all, not for its value.
        if (result.GetResult(_frames) is not null)
        {
            // What remains allowed is --frames with --headless and no script, or with --screenshot
            // in the window. A script in the window does not make --frames valid by itself.
            if (headless && result.GetValue(_script) is not null)
                result.AddError("--frames does not go with --headless --script: the script runs its own frames");
            else if (!headless && result.GetValue(_screenshot) is null)
                result.AddError("--frames goes with --screenshot FILE or --headless");
        }
    }

    /// <summary>
    /// A type of its own, because PrintsAndExits recognises a version request by the type of the
    /// result's action.
    /// </summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writes to the output Launcher put in the invocation configuration, so a caller that
            // passes its own writer gets the version there.
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion);
            return 0;
        }
    }
}
