namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The sea surface seen from below: light focused by the waves moves across it.</summary>
[Collection(SharedDisplay.Name)]
public class SeaSurfaceLookTests
{
    // the surface above the opening view of Level07, between the damage bar and the timer
    private const int Left = 290, Top = 4, Right = 550, Bottom = 60;

    [WindowFact]
    public void The_sea_surface_shimmers_with_focused_light()
    {
        using var run = WindowProcess.RunGame(quality: 1, """
            consent status 1
            ads fill off
            scene 8
            frames 2
            screenshot {folder}/surface.png
            quit
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = new Picture(Path.Combine(run.Folder, "surface.png"));
        var values = new List<float>();
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
                values.Add(Picture.Brightness(picture[x, y]));
        values.Sort();
        float spread = values[values.Count * 95 / 100] - values[values.Count * 5 / 100];
        // without the shimmer the spread is about 36 (the light shafts and the water's gradient), with it about 72
        Assert.True(spread > 55f, $"the sea surface's brightness spreads by {spread} between its 5th and 95th percentiles");
    }
}
