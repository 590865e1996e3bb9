namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The window, opened for real on the test scene in a child process (see <see cref="WindowProcess"/>).</summary>
public class WindowTests
{
    private const string NoSoundLine = "info: audio: no output device; the game runs without sound";

    private static bool IsRed((int R, int G, int B) c) => c.R > 110 && c.G < 80 && c.B < 80;
    private static bool IsGreen((int R, int G, int B) c) => c.G > 110 && c.R < 80 && c.B < 100;
    private static bool IsYellow((int R, int G, int B) c) => c.R > 90 && c.G > 90 && c.B < 70;
    private static bool IsMagenta((int R, int G, int B) c) => c.R > 110 && c.B > 110 && c.G < 80;
    private static bool IsNearWhite((int R, int G, int B) c) => c.R > 245 && c.G > 245;

    [WindowTheory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Shows_the_world_unmirrored_culled_and_fogged(bool soundDevice, int quality)
    {
        using var run = WindowProcess.Run(frames: 20, quality, soundDevice);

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

        // Above the sea floor the camera's background shows; the far white sphere is almost lost in the fog.
        var corner = picture[20, 20];
        Assert.True(Math.Abs(corner.R - 8) + Math.Abs(corner.G - 60) + Math.Abs(corner.B - 92) < 12, $"background {corner}");
        var far = picture[640, 255];
        Assert.True(far.R < 110 && far.B > far.R, $"the far sphere is not fogged: {far}");

        // Caustics light the sand in bright lines at the highest quality only.
        int bright = picture.Count(0, 480, picture.Width, picture.Height, IsNearWhite);
        if (quality == 2)
            Assert.True(bright > 2000, $"{bright} caustic pixels");
        else
            Assert.True(bright < 50, $"{bright} caustic pixels below the highest quality");

        int noSoundLines = run.Output.Split('\n').Count(line => line.TrimEnd() == NoSoundLine);
        Assert.Equal(soundDevice ? 0 : 1, noSoundLines);
    }

    [Fact]
    public void Without_a_display_says_so_in_one_line_and_exits_without_opening_a_window()
    {
        using var run = WindowProcess.Run(frames: 1, quality: 1, soundDevice: false, withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY is unset", lines[0]);
        Assert.Contains("--headless --script", lines[0]);
        Assert.False(File.Exists(run.Screenshot));
    }
}
