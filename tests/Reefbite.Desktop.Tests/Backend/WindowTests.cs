namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The window, opened for real on the test scene in a child process (see <see cref="WindowProcess"/>).</summary>
[Collection(SharedDisplay.Name)]
public class WindowTests
{
    private const string NoSoundLine = "warning: audio: no output device; the game runs without sound";

    private static bool IsRed((int R, int G, int B) c) => c.R > 110 && c.G < 80 && c.B < 80;
    private static bool IsGreen((int R, int G, int B) c) => c.G > 110 && c.R < 80 && c.B < 100;
    private static bool IsYellow((int R, int G, int B) c) => c.R > 90 && c.G > 90 && c.B < 70;
    private static bool IsMagenta((int R, int G, int B) c) => c.R > 110 && c.B > 110 && c.G < 80;
    private static int CausticPixels(Picture picture) =>
        picture.Count(0, 480, picture.Width, picture.Height, static c => c.R > 245 && c.G > 245);

    [WindowTheory]
    [InlineData(SoundSetup.Device, 0)]
    [InlineData(SoundSetup.Device, 1)]
    [InlineData(SoundSetup.Device, 2)]
    [InlineData(SoundSetup.NoDevice, 1)]
    public void Shows_the_world_unmirrored_culled_and_fogged(SoundSetup sound, int quality)
    {
        using var run = WindowProcess.Run(frames: 20, quality, sound);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = new Picture(run.Screenshot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 500, "the frame is (nearly) one colour");

        // The camera looks along +Z, so the red box at +X is on the right and the green one at -X on the left.
        int half = picture.Width / 2;
        Assert.True(picture.Count(half, 0, picture.Width, picture.Height, IsRed) > 5000, "no red box on the right");
        Assert.True(picture.Count(0, 0, half, picture.Height, IsRed) < 100, "red on the left: the world is mirrored");
        Assert.True(picture.Count(0, 0, half, picture.Height, IsGreen) > 5000, "no green box on the left");
        Assert.True(picture.Count(half, 0, picture.Width, picture.Height, IsGreen) < 100, "green on the right: the world is mirrored");

        // The square facing the camera is drawn; the one facing away is culled.
        Assert.True(picture.Count(0, 0, half, picture.Height / 2, IsYellow) > 2000, "the square facing the camera is missing");
        Assert.Equal(0, picture.Count(0, 0, picture.Width, picture.Height, IsMagenta));

        // Above the sea floor the water shows: from quality 1 lighter than the level fog (12, 78, 110) as the view
        // looks up toward the surface, at quality 0 the fog colour itself; the far white sphere is almost lost in the fog.
        var corner = picture[20, 20];
        if (quality == 0)
            Assert.True(Math.Abs(corner.R - 12) + Math.Abs(corner.G - 78) + Math.Abs(corner.B - 110) < 12, $"water {corner}");
        else
            Assert.True(corner.B > corner.G && corner.G > corner.R && corner.G > 85 && corner.R < 90, $"water above {corner}");
        var far = picture[640, 255];
        Assert.True(far.R < 110 && far.B > far.R, $"the far sphere is not fogged: {far}");

        // Caustics light the sand in bright lines at the highest quality only.
        int bright = CausticPixels(picture);
        if (quality == 2)
            Assert.True(bright > 2000, $"{bright} caustic pixels");
        else
            Assert.True(bright < 50, $"{bright} caustic pixels below the highest quality");

        // The panel's title and the button's caption are drawn in the font, over the panel and the button.
        static bool IsBright((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 200;
        static bool IsButtonBlue((int R, int G, int B) c) => c.B > 170 && c.R < 80 && c.G is > 90 and < 170;
        Assert.True(picture.Count(920, 36, 1240, 86, IsBright) > 150, "the panel's title is missing");
        Assert.True(picture.Count(960, 110, 1200, 174, IsButtonBlue) > 8000, "the play button is missing");
        Assert.True(picture.Count(990, 120, 1170, 164, IsBright) > 80, "the button's caption is missing");

        int noSoundLines = run.Output.Split('\n').Count(line => line.TrimEnd() == NoSoundLine);
        Assert.Equal(sound == SoundSetup.NoDevice ? 1 : 0, noSoundLines);
    }

    [WindowFact]
    public void The_first_frame_already_shows_the_start_scene_never_black()
    {
        using var run = WindowProcess.Run(frames: 1, quality: 0, SoundSetup.Device);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = new Picture(run.Screenshot);
        int black = picture.Count(0, 0, picture.Width, picture.Height, static c => c.R + c.G + c.B < 30);
        Assert.True(black < picture.Width * picture.Height / 20, $"{black} black pixels in the first frame");
        Assert.True(picture.Count(0, 0, picture.Width / 2, picture.Height, IsGreen) > 5000, "the start scene's world is not in the first frame");
    }

    [WindowFact]
    public void The_window_shows_a_frame_before_the_start_scene_is_built()
    {
        using var run = WindowProcess.Run(frames: 1, quality: 0, SoundSetup.Device);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        int plain = run.Output.IndexOf("info: window open, first frame drawn", StringComparison.Ordinal);
        int built = run.Output.IndexOf("info: scene \"", StringComparison.Ordinal);
        Assert.True(plain >= 0 && built > plain, $"the plain frame at {plain}, the start scene built at {built}:\n{run.Output}");
    }

    [WindowFact]
    public void Plays_loops_and_one_shots_at_the_sources_and_the_listeners_volume_and_not_while_muted()
    {
        // The game's seconds run no faster than the wall clock's, so waiting 1.5 of them lets more than a second of
        // sound out however slow the frames are.
        const string unmute = "frames 3\nset AudioSource.Mute false\n";
        using var muted = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Capture, "wait 1.5\n");
        using var full = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Capture, unmute + "wait 1.5\n");
        using var half = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Capture, unmute + "call WindowProbe.SetListenerVolume 0.5\nwait 1.5\n");
        using var once = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Capture, "frames 3\ncall WindowProbe.PlayChime\nwait 1.5\n");

        foreach (var run in (ReadOnlySpan<WindowProcess>)[muted, full, half, once])
        {
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.True(run.Sound!.Frames > 44100, $"only {run.Sound.Frames} frames of sound went out");
        }
        Assert.Equal(0.0, muted.Sound!.Peak);
        // The tone peaks at 0.4 and its source plays at half volume; spread from mono over two channels, each
        // carries it 3 dB down (0.2 / sqrt 2).
        Assert.InRange(full.Sound!.Peak, 0.12, 0.16);
        Assert.InRange(half.Sound!.Peak / full.Sound.Peak, 0.42, 0.58);
        // The chime is the same tone once, at full source volume and half one-shot volume, over the muted loop.
        Assert.InRange(once.Sound!.Peak, 0.12, 0.16);
    }

    [WindowFact]
    public void Runs_a_script_that_clicks_changes_quality_at_once_shows_the_spinner_and_takes_screenshots()
    {
        using var run = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Device, """
            frames 5
            screenshot {folder}/before.png
            call WindowProbe.StartSpinner
            screenshot {folder}/spinner.png
            call WindowProbe.SetQuality 2
            screenshot {folder}/after.png
            click PlayButton
            frames 2
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("info: probe: play clicked", run.Output);
        var before = new Picture(Path.Combine(run.Folder, "before.png"));
        var spinner = new Picture(Path.Combine(run.Folder, "spinner.png"));
        Assert.True(CausticPixels(before) < 50, "caustics at quality 0");
        Assert.True(CausticPixels(new Picture(Path.Combine(run.Folder, "after.png"))) > 2000, "no caustics in the frame after the switch to quality 2");
        // The spinner is a bright arc round the middle of the screen.
        static int Arc(Picture p) => p.Count(590, 310, 690, 410, static c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(Arc(spinner) - Arc(before) > 800, $"spinner pixels: {Arc(spinner)} against {Arc(before)} before");
    }

    [WindowFact]
    public void Draws_a_house_ad_card_and_the_consent_dialog_over_the_game_and_keeps_clicks_from_it_until_they_close()
    {
        using var run = WindowProcess.Run(frames: 0, quality: 0, SoundSetup.Device, """
            ads latency 0
            ads close-after 0
            frames 2
            screenshot {folder}/game.png
            call WindowProbe.ShowHouseAd
            frames 5
            screenshot {folder}/card.png
            click PlayButton
            frames 3
            click AdClose
            frames 3
            call WindowProbe.AskConsent
            frames 5
            screenshot {folder}/consent.png
            click ConsentAccept
            frames 3
            click PlayButton
            frames 3
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Single(run.Output.Split('\n'), line => line.Trim() == "info: probe: play clicked");
        Assert.Contains("info: probe: consent accepted True", run.Output);
        var game = new Picture(Path.Combine(run.Folder, "game.png"));
        var card = new Picture(Path.Combine(run.Folder, "card.png"));
        var consent = new Picture(Path.Combine(run.Folder, "consent.png"));
        // the card: a gold "Ad" tag at the top left and a white ring with a cross at the top right; the dialog: a near-white panel in the middle
        static int White(Picture p, int left, int top, int right, int bottom) => p.Count(left, top, right, bottom, static c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(White(card, 1204, 20, 1260, 76) - White(game, 1204, 20, 1260, 76) > 150, $"close button pixels: {White(card, 1204, 20, 1260, 76)}");
        static int Gold(Picture p) => p.Count(20, 20, 46, 36, static c => c.R > 230 && c.G is > 190 and < 235 && c.B is > 80 and < 140);
        Assert.True(Gold(card) > 200 && Gold(game) < 20, $"the card's gold \"Ad\" tag: {Gold(card)} pixels, {Gold(game)} before");
        Assert.True(White(consent, 340, 260, 940, 300) > 20000, $"dialog panel pixels: {White(consent, 340, 260, 940, 300)}");
    }

    [WindowFact(DrivesInput = true)]
    public void Clicks_drags_and_keys_from_the_display_reach_the_game()
    {
        // Each move waits for the game to report the one before it, so a slow frame never drops a press: raylib
        // keeps no queue of buttons, and a press let go within one frame would be lost.
        var patience = TimeSpan.FromSeconds(60);
        using var run = WindowProcess.StartUntilInputArrived(SoundSetup.NoDevice);
        run.WaitForLine("info: probe: running", patience);
        string window = XInput.WaitForWindow("Reefbite", patience);

        XInput.Run("mousemove", "--window", window, "1080", "142", "mousedown", "1");
        run.WaitForLine("info: probe: pointer down", patience);
        XInput.Run("mouseup", "1");
        run.WaitForLine("info: probe: play clicked", patience);

        XInput.Run("keydown", "space");
        run.WaitForLine("info: probe: key Space down", patience);
        XInput.Run("keyup", "space");
        run.WaitForLine("info: probe: key Space up", patience);

        // the slider dragged past its end
        XInput.Run("mousemove", "--window", window, "960", "227", "mousedown", "1");
        run.WaitForLine("info: probe: pointer down", patience, occurrence: 2);
        XInput.Run("mousemove", "--window", window, "1100", "227", "mousemove", "--window", window, "1250", "227");
        run.WaitForLine("info: probe: slider at the top", patience);
        XInput.Run("mouseup", "1");
        run.WaitForExit();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal(1, run.Output.Split('\n').Count(l => l == "info: probe: play clicked"));
        Assert.Equal(1, run.Output.Split('\n').Count(l => l == "info: probe: key Space down"));
    }

    [WindowFact(DrivesInput = true)]
    public void A_click_pressed_and_let_go_between_two_frames_is_one_click()
    {
        using var run = WindowProcess.StartRunning(frames: 1_000_000, quality: 0, SoundSetup.NoDevice);
        run.WaitForLine("info: probe: running", TimeSpan.FromSeconds(60));
        string window = XInput.WaitForWindow("Reefbite", TimeSpan.FromSeconds(30));
        XInput.Run("windowfocus", window);

        // xdotool's click sends the press and the release at once, as a touchpad's tap does
        for (int click = 1; click <= 3; click++)
        {
            XInput.Run("mousemove", "--window", window, "1080", "142", "click", "1");
            run.WaitForLine("info: probe: play clicked", TimeSpan.FromSeconds(60), occurrence: click);
        }
    }

    [WindowFact(DrivesInput = true)]
    public void Tab_and_enter_from_the_display_press_a_button_without_the_mouse()
    {
        // no frame limit worth the name: the test ends the window once the click is seen
        using var run = WindowProcess.StartRunning(frames: 1_000_000, quality: 0, SoundSetup.NoDevice);
        run.WaitForLine("info: probe: running", TimeSpan.FromSeconds(60));
        string window = XInput.WaitForWindow("Reefbite", TimeSpan.FromSeconds(30));

        // the keyboard's focus is given to the window, not won by a click
        XInput.Run("windowfocus", window, "key", "Tab", "key", "Return");

        run.WaitForLine("info: probe: play clicked", TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void Without_a_display_says_so_in_one_line_and_exits_without_opening_a_window()
    {
        using var run = WindowProcess.Run(frames: 1, quality: 1, SoundSetup.NoDevice, withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY is unset", lines[0]);
        Assert.Contains("--headless --script", lines[0]);
        Assert.False(File.Exists(run.Screenshot));
    }

    [Fact]
    public void A_display_that_is_not_there_says_so_in_one_line_and_exits_without_a_crash()
    {
        using var run = WindowProcess.Run(frames: 1, quality: 1, SoundSetup.NoDevice, display: ":987");

        Assert.Equal(2, run.ExitCode);
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("':987' named by DISPLAY does not answer", lines[0]);
        Assert.False(File.Exists(run.Screenshot));
    }

    [XvfbFact]
    public void A_display_without_glx_says_so_in_one_line_and_exits_with_2_instead_of_crashing()
    {
        using var server = new XvfbServer(glx: false);

        using var run = WindowProcess.Run(frames: 1, quality: 1, SoundSetup.NoDevice, display: server.Display);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the X display '{server.Display}' offers no GLX", line);
        Assert.False(File.Exists(run.Screenshot));
    }
}
