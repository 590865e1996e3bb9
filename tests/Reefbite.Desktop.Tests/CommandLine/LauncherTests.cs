using Reefbite.Desktop.CommandLine;

namespace Reefbite.Desktop.Tests.CommandLine;

public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        Assert.Contains("\"levelscleared\": 3", File.ReadAllText(Path.Combine(_folder, "preferences.json")));
    }

    [Fact]
    public void A_faulty_script_exits_with_2_before_any_frame()
    {
        var (code, output, _) = Run("scene 99\nprefs-set a 1\nads fill 0");
        Assert.Equal(2, code);
        Assert.Equal(["error: line 3: \"ads\" is not available in this build"], output);
        Assert.False(File.Exists(Path.Combine(_folder, "preferences.json")));
    }

    [Fact]
    public void Headless_without_a_script_runs_the_start_scene_and_exits()
    {
        var (code, output, _) = Run(null, "--headless", "--scene", "99", "--frames", "3");
        Assert.Equal(0, code);
        Assert.Equal(["info: scene \"TestScene\" loaded (build index 99)"], output);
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
    public void Every_line_goes_to_the_log_file_next_to_the_data_folder_with_its_time()
    {
        var (code, output, _) = Run("scene 99\nset TestProbe.Nothing 1");
        Assert.Equal(0, code);
        string[] logged = File.ReadAllLines(Path.Combine(_folder, GameHostFactory.LogFileName));
        Assert.Equal(output.Length, logged.Length);
        for (int i = 0; i < logged.Length; i++)
            Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z ", logged[i]);
        Assert.Equal(output, logged.Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void The_window_shows_warnings_and_errors_in_the_terminal_and_everything_with_verbose()
    {
        foreach (bool verbose in (ReadOnlySpan<bool>)[false, true])
        {
            var terminal = new StringWriter();
            var host = GameHostFactory.Create(new LaunchOptions { DataDirectory = _folder, Verbose = verbose }, terminal);
            host.Log.Info("False");
            host.Log.Warning("no font");
            host.Log.Error("broken");
            string[] shown = terminal.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
            Assert.Equal(verbose ? ["info: False", "warning: no font", "error: broken"] : ["warning: no font", "error: broken"], shown);
        }
        Assert.Equal(2, File.ReadAllLines(Path.Combine(_folder, GameHostFactory.LogFileName)).Count(l => l.EndsWith(" info: False", StringComparison.Ordinal)));
    }
}
