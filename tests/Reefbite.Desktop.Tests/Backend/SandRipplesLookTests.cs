namespace Reefbite.Desktop.Tests.Backend;

/// <summary>Open sand in the window: ripples of light and shade across the floor, where the usual reef's sand lies smooth.</summary>
[Collection(SharedDisplay.Name)]
public class SandRipplesLookTests
{
    // plain sand below the opening view's middle, right of the shark and left of the on-screen buttons
    private const int Left = 640, Top = 560, Right = 960, Bottom = 700, Step = 8;

    [WindowFact]
    public void Open_sand_is_rippled_where_the_reefs_sand_is_smooth()
    {
        // quality 0 draws no caustics, so what changes along the floor is the ripples alone
        using var run = WindowProcess.RunGame(quality: 0, """
            consent status 1
            ads fill off
            scene 4
            frames 2
            screenshot {folder}/open-sand.png
            scene 3
            frames 2
            screenshot {folder}/reef-sand.png
            quit
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        float rippled = Unevenness(new Picture(Path.Combine(run.Folder, "open-sand.png")));
        float smooth = Unevenness(new Picture(Path.Combine(run.Folder, "reef-sand.png")));
        Assert.True(rippled > 3f * smooth && rippled > 3f, $"open sand changes by {rippled} a step down the screen, the reef's sand by {smooth}");
    }

    // the mean change of brightness from a pixel to the one a few rows below it
    private static float Unevenness(Picture picture)
    {
        float sum = 0f;
        int count = 0;
        for (int x = Left; x < Right; x += 4)
            for (int y = Top; y < Bottom - Step; y++, count++)
                sum += MathF.Abs(Picture.Brightness(picture[x, y]) - Picture.Brightness(picture[x, y + Step]));
        return sum / count;
    }
}
