namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The deepest reef in the window: dark water, and creatures that still stand out from it.</summary>
[Collection(SharedDisplay.Name)]
public class DeepReefLookTests
{
    // the middle of the view, clear of the HUD's corners and the on-screen controls
    private const int Left = 300, Top = 200, Right = 980, Bottom = 560;

    // the yellow tangs waiting in rings ahead (and the golden fish): warm against the cold water, however dim
    private static bool IsYellowFish((int R, int G, int B) c) => (c.R + c.G) / 2 - c.B > 12 && c.R > c.B && c.G > c.B;

    [WindowFact]
    public void The_deepest_reef_is_dark_and_its_creatures_stand_out_from_the_water()
    {
        using var run = WindowProcess.RunGame(quality: 2, """
            consent status 1
            ads fill off
            scene 21
            frames 2
            screenshot {folder}/deep.png
            quit
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = new Picture(Path.Combine(run.Folder, "deep.png"));
        var scene = new List<float>();
        var fish = new List<float>();
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
            {
                var c = picture[x, y];
                scene.Add(Picture.Brightness(c));
                if (IsYellowFish(c))
                    fish.Add(Picture.Brightness(c));
            }
        float water = Median(scene);
        Assert.True(water < 45, $"the deepest reef is not dark: its middle's median brightness is {water}");
        // a fish stands out where it is at least twice as bright as the water: about 2,900 pixels with the deep's glow, 560 without
        int standingOut = fish.Count(b => b > 2f * water);
        Assert.True(standingOut > 1500, $"{standingOut} of {fish.Count} pixels of the yellow fish stand out from the water ({water})");
    }

    private static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
