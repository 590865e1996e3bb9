/*
 * Runs the launcher inside the test process and checks its exit code, its printed lines and the
 * files it leaves. Most tests go through the Run helper, which points the launcher at a temporary
 * data folder and, when given a script, runs it headless. Exit code 0 covers runs that logged
 * errors on the way, while a refused command line or a faulty script gives 2. The last test builds
 * a game host directly to look at what the terminal shows.
 */
using System.Reflection;
using Reefbite.Desktop.CommandLine;

namespace Reefbite.Desktop.Tests.CommandLine;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so no preferences or log lines
    /// carry over from one case to another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Appends the data folder to the arguments, and for a script writes it to that folder and adds
    /// --headless and --script. Callers without a script must pass --headless themselves if they
    /// want it.
    /// </summary>
    private (int Code, string[] Output, string Error) Run(string? script, params string[] args)
    {
        var list = new List<string>(args) { "--data-dir", _folder };
        if (script is not null)
        {
            string path = Path.Combine(_folder, "test.reef");
            File.WriteAllText(path, script);
            list.AddRange(["--headless", "--script", path]);
        }
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Launcher.Run(list, output, error);
        // Splitting an empty text gives one empty string, so a run that printed nothing returns
        // [""] and not an empty array.
        return (code, output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'), error.ToString());
    }

    [Fact]
    public void A_headless_script_runs_against_the_test_scene_and_prints_as_it_goes()
    {
        var (code, output, error) = Run("""
            scene 99
            set TestProbe.Speed 4.75
            call TestProbe.AddScore 29
            call TestProbe.Link Buddy
            print TestProbe.Speed
            print TestProbe.Score
            print TestProbe.Partner.Greeting
            key Escape
            axis Horizontal -0.5
            frames 2
            print TestProbe.EscapePresses
            print TestProbe.Heading
            click AddButton
            frames 2
            print TestProbe.Score
            label ScoreLabel
            focus lost
            frames 1
            print TestProbe.Paused
            prefs-set levelscleared 3
            print TestProbe.Nothing
            state
            """, "--seed", "5", "--quality", "0");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(
        [
            "info: scene \"Splash\" loaded (build index 0)",
            "info: Loading the interstitial ad.",
            "info: Creating banner view",
            "info: Loading banner ad.",
            "info: Loading the app open ad.",
            "info: scene \"TestScene\" loaded (build index 99)",
            "TestProbe.Speed = 4.75",
            "TestProbe.Score = 29",
            "TestProbe.Partner.Greeting = hello buddy",
            "TestProbe.EscapePresses = 1",
            "TestProbe.Heading = -0.5",
            "TestProbe.Score = 34",
            @"label ScoreLabel = Score\t34\nkeep biting",
            "TestProbe.Paused = true",
            "error: line 21: print: TestProbe (TestProbe) has no field or property \"Nothing\"",
            "state scene=TestScene index=99 timescale=1 volume=1 quality=0 cursor=visible",
        ], output);
        // Read after the run has ended: the value set by the script must have reached the disk
        // without an explicit save command.
        Assert.Contains("\"levelscleared\": 3", File.ReadAllText(Path.Combine(_folder, "preferences.json")));
    }

    [Fact]
    public void A_script_that_loads_a_level_selects_its_mission_as_the_start_scene_does()
    {
        // In these levels the mission is the build index less one: scene 7 selects mission 6 and
        // scene 3 selects mission 2. The run starts in scene 8, so the first value printed must
        // come from the script's own load.
        var (code, output, _) = Run("""
            scene 7
            prefs MissionSelected
            label Objective
            scene 3
            prefs MissionSelected
            scene 80
            prefs MissionSelected
            """, "--scene", "8");
        Assert.Equal(0, code);
        string sixth = Game.GameState.Levels.ForMission(6)!.ObjectiveText;
        Assert.Contains("prefs MissionSelected = 6", output);
        // A label is printed on one line, so line breaks in the objective are expected as a
        // backslash and an n.
        Assert.Contains($"label Objective = {sixth.Replace("\n", "\\n")}", output);
        // a practice reef is no mission: the last level's stays selected
        Assert.Equal(["prefs MissionSelected = 6", "prefs MissionSelected = 2", "prefs MissionSelected = 2"], output.Where(l => l.StartsWith("prefs", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_faulty_script_exits_with_2_before_any_frame()
    {
        var (code, output, _) = Run("scene 99\nprefs-set a 1\nscreenshot /tmp/x.png");
        Assert.Equal(2, code);
        Assert.Equal(["error: line 3: \"screenshot\" is not available in this build"], output);
        Assert.False(File.Exists(Path.Combine(_folder, "preferences.json")));
    }

    [Fact]
    public void An_ads_settings_file_steers_the_services_from_the_start()
    {
        string settings = Path.Combine(_folder, "ads.json");
        // With fill off, the interstitial fails with code 3. The second network is set to fail
        // once, and that failure is used up during the run, so the closing status reads
        // failing=none.
        File.WriteAllText(settings, """{"latency": 0, "fill": false, "fail": {"second-init": 1}, "consentStatus": 1}""");
        var (code, output, _) = Run("wait 1\nads show", "--ads-config", settings);
        Assert.Equal(0, code);
        Assert.Contains($"info: ads settings read from {settings}", output);
        Assert.Contains("error: interstitial ad failed to load an ad with error : { Code: 3, Message: \"No fill.\", Domain: \"house-ads\" }", output);
        Assert.Contains("info: Second network initialization failed: InternalError - the network could not start", output);
        Assert.Equal("ads card=none banner=none fill=off failing=none", output[^1]);
    }

    [Fact]
    public void Headless_without_a_script_runs_the_start_scene_and_exits()
    {
        var (code, output, _) = Run(null, "--headless", "--scene", "99", "--frames", "3");
        Assert.Equal(0, code);
        // Starting directly in scene 99 skips Splash, so none of its ad lines appear.
        Assert.Equal(["info: scene \"TestScene\" loaded (build index 99)"], output);
    }

    [Fact]
    public void A_frame_record_gets_a_line_per_frame_and_an_unwritable_one_costs_only_an_error_line()
    {
        string record = Path.Combine(_folder, "frames.txt");
        var (code, _, _) = Run(null, "--headless", "--scene", "99", "--frames", "5", "--stats", record);
        Assert.Equal(0, code);
        var lines = File.ReadAllLines(record);
        Assert.Equal("# frame_ms simulation_ms drawing_ms allocated_bytes simulation_bytes in_play view_scale presenting_ms waiting_ms collections", lines[0]);
        // The count includes the header, so five lines mean at least four recorded frames.
        Assert.True(lines.Length >= 5, $"{lines.Length} lines");
        // The header is skipped because its leading # would make it eleven parts instead of ten.
        Assert.All(lines.Skip(1), l => Assert.Equal(10, l.Split(' ').Length));

        // The parent folder is missing, so the file cannot be created; the run must still exit
        // with 0.
        string unwritable = Path.Combine(_folder, "no-such-folder", "frames.txt");
        var (badCode, output, _) = Run(null, "--headless", "--scene", "99", "--frames", "3", "--stats", unwritable);
        Assert.Equal(0, badCode);
        Assert.Contains(output, l => l.StartsWith($"error: --stats: cannot write '{unwritable}'", StringComparison.Ordinal));
        Assert.Contains("info: scene \"TestScene\" loaded (build index 99)", output);
    }

    /// <summary>
    /// The two targets fail at different moments: /dev/full can be opened but refuses the data
    /// written to it, while the pipe is turned down before any recording. Either way there is
    /// exactly one error line.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", "error: the frame record stopped: No space left on device")]
    [InlineData("pipe", "error: --stats: cannot write '")]
    public void A_frame_record_on_a_full_device_or_a_pipe_ends_in_one_line_and_the_run_goes_on(string target, string line)
    {
        // The word pipe is swapped for a path in the test's folder. Nothing reads from this FIFO,
        // and a plain open for writing would wait for a reader, so the run finishing at all is
        // part of the check.
        if (target == "pipe")
        {
            target = Path.Combine(_folder, "frames.fifo");
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", target);
            mkfifo.WaitForExit();
        }
        var (code, output, _) = Run(null, "--headless", "--scene", "99", "--frames", "30", "--stats", target);

        Assert.Equal(0, code);
        Assert.StartsWith(line, Assert.Single(output, l => l.StartsWith("error:", StringComparison.Ordinal)));
        Assert.Contains("info: scene \"TestScene\" loaded (build index 99)", output);
    }

    [Fact]
    public void The_version_option_prints_the_stamped_version_and_exits_0_without_starting_the_game()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // Called directly because the Run helper would add --data-dir to the arguments.
        int code = Launcher.Run(["--version"], output, error);

        // the game's own assembly, not the test runner that started this process
        string stamped = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(0, code);
        Assert.Equal(stamped + "\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", error.ToString());
        Assert.Matches(@"^\d+\.\d+\.\d+", stamped);
    }

    [Fact]
    public void A_bad_command_line_prints_its_error_and_exits_with_2()
    {
        var (code, output, error) = Run(null, "--quality", "7");
        Assert.Equal(2, code);
        Assert.Equal([""], output);
        Assert.Equal("reefbite: --quality must be 0, 1 or 2, got '7'\nreefbite: see 'reefbite --help' for the options\n", error.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_replay_plays_only_in_the_window_and_names_the_headless_way()
    {
        string replay = Path.Combine(_folder, "run.rbrun");
        // The file exists so that the complaint is about --headless and not about a missing
        // replay.
        File.WriteAllBytes(replay, [1, 2, 3]);
        var (code, _, error) = Run(null, "--headless", "--replay", replay);
        Assert.Equal(2, code);
        Assert.StartsWith("reefbite: --replay plays in the window; headless, a script's `replay play FILE` plays a run\n", error.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Every_line_goes_to_the_log_file_next_to_the_data_folder_with_its_time()
    {
        var (code, output, _) = Run("scene 99\nset TestProbe.Nothing 1");
        Assert.Equal(0, code);
        string[] logged = File.ReadAllLines(Path.Combine(_folder, GameHostFactory.LogFileName));
        Assert.Equal(output.Length, logged.Length);
        for (int i = 0; i < logged.Length; i++)
            Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z ", logged[i]);
        // A logged line is a timestamp, one space and the printed line, so dropping everything up
        // to the first space must give back the output in the same order.
        Assert.Equal(output, logged.Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void The_window_shows_warnings_and_errors_in_the_terminal_and_everything_with_verbose()
    {
        // Both passes share one data folder, and each host is disposed at the end of its pass,
        // before the log file is read.
        foreach (bool verbose in (ReadOnlySpan<bool>)[false, true])
        {
            var terminal = new StringWriter();
            using var host = GameHostFactory.Create(new LaunchOptions { DataDirectory = _folder, Verbose = verbose }, terminal);
            host.Log.Info("False");
            host.Log.Warning("no font");
            host.Log.Error("broken");
            string[] shown = terminal.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
            Assert.Equal(verbose ? ["info: False", "warning: no font", "error: broken"] : ["warning: no font", "error: broken"], shown);
        }
        // One info line per pass makes two: the file receives info lines even when the terminal
        // hides them, and the second host adds to the log instead of replacing it.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(_folder, GameHostFactory.LogFileName)).Count(l => l.EndsWith(" info: False", StringComparison.Ordinal)));
    }
}
