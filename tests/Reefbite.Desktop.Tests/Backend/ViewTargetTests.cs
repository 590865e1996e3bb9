namespace Reefbite.Desktop.Tests.Backend;

/// <summary>The 3D view drawn at a share of the window's resolution, the HUD over it at the full one.</summary>
[Collection(SharedDisplay.Name)]
public class ViewTargetTests
{
    [WindowFact]
    public void At_half_scale_the_world_is_drawn_at_half_resolution_and_the_hud_stays_sharp()
    {
        using var run = WindowProcess.RunGame(quality: 1, """
            consent status 1
            ads fill off
            scene 8
            viewscale 1
            frames 2
            screenshot {folder}/full.png
            viewscale 0.5
            frames 2
            screenshot {folder}/half.png
            quit
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var full = new Picture(Path.Combine(run.Folder, "full.png"));
        var half = new Picture(Path.Combine(run.Folder, "half.png"));
        Assert.Equal((1280, 720), (half.Width, half.Height));

        // the reef between the objective and the shark: half as many pixels across, stretched, keep far less fine
        // detail (about 0.55 of it here, where the full scale's edge smoothing has softened its edges already)
        var reef = (Left: 300, Top: 150, Right: 960, Bottom: 450);
        double fullDetail = Detail(full, reef), halfDetail = Detail(half, reef);
        Assert.True(halfDetail < 0.7 * fullDetail, $"the reef's detail at half scale is {halfDetail:F1} against {fullDetail:F1} at full scale");

        // the objective's words over the reef and the pause button's caption: their edges step as sharply at both scales
        foreach (var text in (ReadOnlySpan<(int Left, int Top, int Right, int Bottom)>)[(262, 84, 1018, 110), (40, 95, 160, 120)])
        {
            int fullEdge = SharpestEdges(full, text), halfEdge = SharpestEdges(half, text);
            Assert.True(fullEdge > 100 && halfEdge > 0.9 * fullEdge, $"the text's edges at {text} step by {halfEdge} at half scale, {fullEdge} at full");
        }
    }

    private static int Brightness(Picture picture, int x, int y)
    {
        var (r, g, b) = picture[x, y];
        return (299 * r + 587 * g + 114 * b) / 1000;
    }

    // the mean squared step between neighbouring pixels: an edge spread over two pixels steps half as much squared
    private static double Detail(Picture picture, (int Left, int Top, int Right, int Bottom) area)
    {
        double sum = 0;
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                int here = Brightness(picture, x, y), across = Brightness(picture, x + 1, y) - here, down = Brightness(picture, x, y + 1) - here;
                sum += across * across + down * down;
            }
        return sum / ((area.Right - area.Left) * (area.Bottom - area.Top));
    }

    // the step between neighbours across a text's sharpest edges (the 99th percentile, so a stray pixel counts for nothing)
    private static int SharpestEdges(Picture picture, (int Left, int Top, int Right, int Bottom) area)
    {
        var steps = new List<int>();
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
                steps.Add(Math.Abs(Brightness(picture, x + 1, y) - Brightness(picture, x, y)));
        steps.Sort();
        return steps[steps.Count * 99 / 100];
    }
}
