/*
 * Runs AutomationConsole scripts against a real GameHost and compares the text they print, the
 * state they leave and the frames they use. A script is checked as a whole by Load or LoadFile,
 * which return false on a fault. RunToEnd then plays it with a HeadlessRunner, or the caller
 * alternates Advance with frames of the host. NewConsole gives the log sink and the console one
 * writer, so log lines and printed results appear in the order they happened. Probe and Lonely
 * supply the members that scripts read, set and call by name.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Hosting;

public sealed class AutomationConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a directory of its own.
    /// Hosts made by NewConsole within one test share it, which the preferences test uses to read
    /// back what was saved.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("reefbite-console-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private enum Mode { Idle, Hunting }

    private sealed class Probe : Behaviour
    {
        public static int Shared = 3;
        public int Score = 29;
        public float Offset = -24.75f;
        public bool Flag;
        public Mode Kind = Mode.Idle;
        public string Title = "";
        public Probe? Partner;
        public long DownFrame, UpFrame;
        public float Horizontal;
        public bool Paused;
        public int Rolled;
        /// <summary>
        /// Private members can be printed but not set: a script reads 7 here and 7 * 2 = 14 from
        /// Secret, while set is refused.
        /// </summary>
        private readonly int _secret = 7;

        private int Secret => _secret * 2;

        /// <summary>
        /// Input is read here, in the step, so the fields tell in which frame the game itself saw a
        /// scripted key or axis.
        /// </summary>
        protected internal override void OnStep()
        {
            if (Input.GetKeyDown(Key.Space)) DownFrame = Time.FrameCount;
            if (Input.GetKeyUp(Key.Space)) UpFrame = Time.FrameCount;
            Horizontal = Input.GetAxis(Input.Horizontal);
        }

        protected internal override void OnApplicationPaused(bool paused) => Paused = paused;

        protected internal override void OnStart() => Starts++;

        public int Starts;
        public void Add(int amount) => Score += amount;
        public void Switch(bool on) => Flag = on;
        /// <summary>
        /// A script gives the name of an object, and the console passes the Probe which that object
        /// carries.
        /// </summary>
        public void Link(Probe other) => Partner = other;
        public void Roll() => Rolled = Random.Range(0, 1_000_000);
        public void Fail() => throw new InvalidOperationException("no bite");
    }

    /// <summary>
    /// No scene here holds one, so a script can reach its static member but not its instance ones.
    /// </summary>
    private sealed class Lonely : Behaviour
    {
        public static string Motto = "alone";
        public int Mine = 1;
    }

    /// <summary>
    /// Main is created first, so a bare Probe in a script means the one on Main, and the one on
    /// Other is reached through Partner. Other and Hidden share the Enemy tag, but Hidden is
    /// switched off and must not be counted.
    /// </summary>
    private static SceneCatalogue Catalogue() => new SceneCatalogue().Add(0, "ProbeScene", scene =>
    {
        scene.CreateObject("Main").Add<Probe>();
        var other = scene.CreateObject("Other");
        other.Tag = "Enemy";
        other.Add<Probe>().Score = 100;
        var hidden = scene.CreateObject("Hidden");
        hidden.Tag = "Enemy";
        hidden.SetActive(false);
    });

    private (GameHost Host, AutomationConsole Console, StringWriter Output) NewConsole()
    {
        var output = new StringWriter();
        var host = new GameHost(new GameHostOptions { Catalogue = Catalogue(), DataDirectory = _dataDir, LogSinks = [new ConsoleLogSink(output)] });
        return (host, new AutomationConsole(host, output), output);
    }

    /// <summary>
    /// Trailing line breaks are dropped, so no blank last entry appears. With no output at all the
    /// result is one empty string, not an empty array.
    /// </summary>
    private static string[] Lines(StringWriter output) => output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');

    [Fact]
    public void A_script_prints_sets_calls_and_keeps_going_past_errors()
    {
        var (host, console, output) = NewConsole();
        // Error messages count the lines of this text from 1, the comment included, so inserting a
        // line shifts the numbers expected below. Score goes from 29 to 5 by set and then to 8 by
        // Add 3.
        const string script = """
            # the first live Probe is the one on Main
            scene 0
            print Probe.Score
            print Probe.Offset
            set Probe.Score 5
            set Probe.Kind Hunting
            set Probe.Offset 0.125
            set Probe.Title "two words"
            call Probe.Add 3
            call Probe.Switch true
            call Probe.Link Other
            print Probe.Score
            print Probe.Kind
            print Probe.Offset
            print Probe.Title
            print Probe.Flag
            print Probe.Partner
            print Probe.Partner.Score
            print Probe.Partner.Partner
            print Probe.Partner.Partner.Score
            print Probe._secret
            print Probe.Secret
            print Probe.Shared
            print Probe.Transform.Position
            print Nobody.Score
            print Probe.Missing
            set Probe.Score many
            set Probe._secret 1
            call Probe.Add Other
            call Probe.Fail
            active Other
            active Hidden
            active Nowhere
            count Enemy
            state
            scene 9
            quit
            print Probe.Score
            """;
        Assert.True(console.Load(script));
        // Commands that fail while the script runs neither stop it nor change the exit code,
        // unlike faults found while loading, which give 2.
        Assert.Equal(0, console.RunToEnd(new HeadlessRunner(host)));
        // The error for scene 9 comes from the host's log, so it carries no script line number.
        // The print after quit leaves no line, because the script has ended there.
        Assert.Equal(
        [
            "info: scene \"ProbeScene\" loaded (build index 0)",
            "Probe.Score = 29",
            "Probe.Offset = -24.75",
            "Probe.Score = 8",
            "Probe.Kind = Hunting",
            "Probe.Offset = 0.125",
            "Probe.Title = two words",
            "Probe.Flag = true",
            "Probe.Partner = Other",
            "Probe.Partner.Score = 100",
            "Probe.Partner.Partner = null",
            "error: line 20: print: Probe.Partner.Partner is null, so it has no \"Score\"",
            "Probe._secret = 7",
            "Probe.Secret = 14",
            "Probe.Shared = 3",
            "Probe.Transform.Position = <0, 0, 0>",
            "error: line 25: print: no live object carries a Nobody",
            "error: line 26: print: Probe (Probe) has no field or property \"Missing\"",
            "error: line 27: set: \"many\" does not fit Probe.Score (int)",
            "error: line 28: set: Probe has no public field or settable property \"_secret\"",
            "error: line 29: call: \"Other\" does not fit Probe.Add (int): give true, false, a number, or the name of an object carrying the component",
            "error: line 30: call: Probe.Fail threw InvalidOperationException: no bite",
            "active Other = true",
            "active Hidden = false",
            "active Nowhere = null",
            "count Enemy = 1",
            "state scene=ProbeScene index=0 timescale=1 volume=1 quality=1 cursor=visible",
            "error: no scene has build index 9; staying in \"ProbeScene\"",
        ], Lines(output));
        Assert.True(console.Finished);
    }

    [Fact]
    public void Static_members_are_reached_without_a_live_instance()
    {
        var (host, console, output) = NewConsole();
        // No scene is loaded, so only static members can answer. ToString does exist, but as an
        // instance method, so the call is refused.
        Assert.True(console.Load("set Lonely.Motto \"still alone\"\nprint Lonely.Motto\nprint Lonely.Mine\ncall Lonely.ToString"));
        console.RunToEnd(new HeadlessRunner(host));
        Assert.Equal(
        [
            "Lonely.Motto = still alone",
            "error: line 3: print: no live object carries a Lonely, and Lonely.Mine is not static",
            "error: line 4: call: Lonely has no public static method \"ToString\" taking 0 arguments",
        ], Lines(output));
    }

    [Fact]
    public void An_unreadable_script_file_is_a_script_error()
    {
        var (host, console, output) = NewConsole();
        Assert.False(console.LoadFile(Path.Combine(_dataDir, "missing.reef")));
        // A failed load does not forbid running: RunToEnd returns 2 and adds no further line, as
        // the single line below shows.
        Assert.Equal(2, console.RunToEnd(new HeadlessRunner(host)));
        Assert.StartsWith($"error: the script {Path.Combine(_dataDir, "missing.reef")} cannot be read: ", Lines(output).Single());
    }

    [Theory]
    [InlineData("pipe", "it is not a regular file (a pipe or a device?)")]
    [InlineData("/dev/zero", "it is not a regular file (a pipe or a device?)")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("huge", "it is larger than 4194304 bytes")]
    public void A_script_that_is_not_a_small_regular_file_is_refused_at_once(string kind, string why)
    {
        string path = Path.Combine(_dataDir, "script.reef");
        switch (kind)
        {
            case "pipe":
                // Nothing writes to this pipe, so an ordinary read would block; the refusal has to
                // come first. The case needs the mkfifo program on the machine.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // The first line's 9 characters push the file 9 bytes past the limit. The rest is
                // one long comment, so size alone is at fault.
                File.WriteAllText(path, "frames 1\n" + new string('#', AutomationConsole.ScriptSizeLimit));
                break;
            default:
                // Here kind is the link's target: the path has an ordinary name but leads to a
                // device whose data never ends, so the check must judge what the link points to.
                File.CreateSymbolicLink(path, kind);
                break;
        }
        var (_, console, output) = NewConsole();
        Assert.False(console.LoadFile(path));
        Assert.Equal(2, console.ExitCode);
        Assert.Equal([$"error: the script {path} cannot be read: {why}"], Lines(output));
    }

    [Fact]
    public void Keys_axes_focus_and_seed_reach_the_game_in_the_frames_that_follow()
    {
        var (host, console, output) = NewConsole();
        Assert.True(console.Load("""
            scene 0
            key Space
            axis Horizontal -0.25
            frames 3
            focus lost
            frames 1
            print Probe.Paused
            focus gained
            frames 1
            print Probe.Paused
            seed 1234
            call Probe.Roll
            """));
        console.RunToEnd(new HeadlessRunner(host));
        var probe = host.FindFirst<Probe>()!;
        // the load took frames 1 and 2 and the scene's first frame is 3, so the key is down in frame 4 and up in frame 5
        Assert.Equal((4L, 5L), (probe.DownFrame, probe.UpFrame));
        // The axis was set once and still holds its value at the last step, whereas the key was
        // let go after one frame without a command.
        Assert.Equal(-0.25f, probe.Horizontal);
        Assert.False(host.Input.GetKey(Key.Space));
        // A fresh source with the same seed gives the same first number, so nothing else may draw
        // between seed and Roll.
        Assert.Equal(new RandomSource(1234).Range(0, 1_000_000), probe.Rolled);
        // The filter drops the log line that the scene load writes to the same output.
        Assert.Equal(["Probe.Paused = true", "Probe.Paused = false"], Lines(output).Where(l => l.StartsWith("Probe.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scene_tells_the_host_what_it_picks_and_returns_once_the_scene_has_started()
    {
        var chosen = new List<int>();
        var output = new StringWriter();
        using var host = new GameHost(new GameHostOptions { Catalogue = Catalogue(), LogSinks = [new ConsoleLogSink(output)], SceneChosen = (_, index) => chosen.Add(index) });
        var console = new AutomationConsole(host, output);
        Assert.True(console.Load("""
            scene 0
            print Probe.Starts
            scene 5
            """));
        console.RunToEnd(new HeadlessRunner(host));
        // Entry 0 is the log's note of the load. Starts is already 1 for the very next command, so
        // scene must wait for the new scene's first frame and not just for the load.
        Assert.Equal("Probe.Starts = 1", Lines(output)[1]);
        // Index 5 is not in the catalogue, so the host is not told of it.
        Assert.Equal([0], chosen);
    }

    [Fact]
    public void Load_time_loads_like_scene_and_says_how_long_the_load_and_its_first_frame_took()
    {
        var (host, console, output) = NewConsole();
        using (host)
        {
            Assert.True(console.Load("""
                load-time 0
                print Probe.Starts
                load-time 5
                """));
            console.RunToEnd(new HeadlessRunner(host));
        }

        var lines = Lines(output);
        Assert.Equal("info: scene \"ProbeScene\" loaded (build index 0)", lines[0]);
        // The times differ from run to run, so only their form is checked, while the count of 2
        // frames is exact.
        Assert.Matches(@"^load-time 0: \d+\.\d ms over 2 frames, its first frame \d+\.\d ms$", lines[1]);
        Assert.Equal("Probe.Starts = 1", lines[2]);
        // an index the catalogue lacks is the scene manager's one error, with no timing
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("error: no scene has build index 5", lines[3]);
    }

    [Fact]
    public void Place_moves_the_first_live_object_of_a_name_and_its_body_with_it()
    {
        var output = new StringWriter();
        var catalogue = new SceneCatalogue().Add(0, "Drop", scene =>
        {
            // The floor reaches from x -10 to 10 and its top lies at 0.5. The ball starts at x 30,
            // beyond the edge, and is already falling when place moves it.
            scene.CreateObject("Floor").Add(new BoxCollider { Size = new(20, 1, 20) });
            var ball = scene.CreateObject("Ball");
            ball.Transform.Position = new(30, 5, 0);
            ball.Add(new PhysicsBody { UseGravity = true });
            ball.Add(new SphereCollider { Radius = 0.5f });
        });
        using var host = new GameHost(new GameHostOptions { Catalogue = catalogue, LogSinks = [new ConsoleLogSink(output)] });
        var console = new AutomationConsole(host, output);
        Assert.True(console.Load("""
            scene 0
            frames 30
            place Ball 0 3 0
            wait 2
            print SphereCollider.Transform.Position
            place Nobody 1 2 3
            """));
        console.RunToEnd(new HeadlessRunner(host));
        var ball = host.Find("Ball")!;
        // it fell from where it was placed onto the floor below, at rest, rather than on through the empty sea at x 30
        Assert.Equal(0f, ball.Transform.Position.X, 0.01f);
        // At rest the centre lies one radius above the floor's top: 0.5 + 0.5 = 1.
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
        // Whether an object of that name is live is known only when the command runs, so this is
        // an error of the run and not of the load.
        Assert.Equal("error: line 6: place: no live object named \"Nobody\"", Lines(output)[^1]);
    }

    /// <summary>
    /// Too few numbers, a word, and NaN, which parses as a float and is refused all the same. These
    /// faults show at Load, before a command has run.
    /// </summary>
    [Theory]
    [InlineData("place Ball 1 2")]
    [InlineData("place Ball 1 two 3")]
    [InlineData("place Ball 1 2 NaN")]
    public void Place_takes_a_name_and_three_numbers(string line)
    {
        var (_, console, output) = NewConsole();
        Assert.False(console.Load(line));
        Assert.StartsWith("error: line 1: ", Lines(output).Single());
    }

    [Fact]
    public void The_view_scale_is_read_fixed_and_handed_back_to_auto()
    {
        var (host, console, output) = NewConsole();
        // This is the host's own setting. The script's last step hands the scale back to it, so
        // the final line reads "off" at 1 and not "fixed".
        host.ViewScale.Auto = false;
        Assert.True(console.Load("viewscale\nviewscale 0.625\nviewscale\nviewscale auto\nviewscale"));
        console.RunToEnd(new HeadlessRunner(host));
        // Only the three bare viewscale lines print; the two that change something say nothing.
        Assert.Equal(["viewscale 1 off", "viewscale 0.625 fixed", "viewscale 1 off"], Lines(output));
    }

    /// <summary>
    /// One value below a half, one above one, one that is no number and one argument too many.
    /// </summary>
    [Theory]
    [InlineData("viewscale 0.4")]
    [InlineData("viewscale 1.5")]
    [InlineData("viewscale half")]
    [InlineData("viewscale 0.5 0.5")]
    public void The_view_scale_takes_auto_or_a_share_from_a_half_to_one(string line)
    {
        var (_, console, output) = NewConsole();
        Assert.False(console.Load(line));
        Assert.StartsWith("error: line 1: ", Lines(output).Single());
    }

    [Fact]
    public void Preferences_written_by_a_script_are_saved_even_when_it_ends_without_a_frame()
    {
        var (host, console, output) = NewConsole();
        Assert.True(console.Load("prefs-set levelscleared 4\nprefs-set \"high score\" -12\nprefs levelscleared\nprefs never"));
        // None of these commands asks for a frame, so the saving has to happen as the script ends.
        // A key that was not written reads as 0.
        console.RunToEnd(new HeadlessRunner(host));
        Assert.Equal(["prefs levelscleared = 4", "prefs never = 0"], Lines(output));

        var (again, reader, readBack) = NewConsole();
        Assert.True(reader.Load("prefs \"high score\"\nprefs levelscleared"));
        reader.RunToEnd(new HeadlessRunner(again));
        Assert.Equal(["prefs high score = -12", "prefs levelscleared = 4"], Lines(readBack));
    }

    [Fact]
    public void A_faulty_script_runs_nothing_and_exits_with_2()
    {
        var (host, console, output) = NewConsole();
        // The fault is in the last line, yet the two good lines before it must not run either: no
        // frame passes and the key "a" is not set.
        Assert.False(console.Load("prefs-set a 1\nframes 5\nwobble"));
        Assert.Equal(2, console.RunToEnd(new HeadlessRunner(host)));
        Assert.Equal(["error: line 3: unknown command \"wobble\""], Lines(output));
        Assert.Equal(0, host.Time.FrameCount);
        Assert.False(host.Preferences.HasKey("a"));
    }

    [Fact]
    public void The_caller_runs_exactly_the_frames_the_script_asks_for()
    {
        var (host, console, _) = NewConsole();
        Assert.True(console.Load("frames 3\nwait 0.5\nframes 0\nscene 0"));
        int frames = 0;
        // Advance works through the script until it wants a frame and then returns true; the
        // caller runs exactly one frame before asking again.
        while (console.Advance())
        {
            host.Frame(HeadlessRunner.FrameSeconds);
            frames++;
        }
        // frames 3 takes 3, half a second at 60 frames a second takes 30, frames 0 takes none, and
        // scene takes 2 to load plus 1 for the scene's first frame: 36 in all.
        Assert.Equal(3 + 30 + 2 + 1, frames);
        Assert.Equal("ProbeScene", host.Scenes.ActiveName);
        // Once the script has ended, asking again goes on giving false.
        Assert.False(console.Advance());
    }

    [Fact]
    public void The_script_ends_when_the_game_quits_even_in_the_middle_of_a_wait()
    {
        var (host, console, _) = NewConsole();
        Assert.True(console.Load("frames 100\nprefs-set after 1"));
        Assert.True(console.Advance());
        host.Frame(HeadlessRunner.FrameSeconds);
        // One of the 100 frames has run. Quitting drops the other 99, and the prefs-set behind
        // them must not run.
        host.App.Quit();
        Assert.False(console.Advance());
        Assert.True(console.Finished);
        Assert.False(host.Preferences.HasKey("after"));
    }
}
