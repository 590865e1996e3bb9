namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// The water behind the world at the levels that show its gradient, laid in by the pass that takes the frame to the
/// screen: it fills every pixel no surface covers, and what is drawn over open water (a square, bubbles) shows on
/// it with no dark fringe where the two meet.
/// </summary>
[Collection(SharedDisplay.Name)]
public class WaterBackdropLookTests
{
    // open water left of the bubbles and above the sea floor, and the band of it the bubbles rise through
    private const int OpenLeft = 0, OpenRight = 250, OpenTop = 0, OpenBottom = 300, BubblesLeft = 300, BubblesRight = 900, BubblesTop = 40, BubblesBottom = 280;

    // the yellow square facing the camera, its edges and the far glass sphere left out of the bubbles' count
    private static readonly (int Left, int Top, int Right, int Bottom)[] NotWater = [(440, 122, 556, 240), (600, 220, 680, 280)];

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_water_fills_what_nothing_covers_and_what_is_drawn_over_it_shows_on_it(int quality)
    {
        using var run = WindowProcess.Run(frames: 20, quality, SoundSetup.Device);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = new Picture(run.Screenshot);

        // every open pixel is water, blue over green over red, brighter toward the surface
        for (int y = OpenTop; y < OpenBottom; y++)
            for (int x = OpenLeft; x < OpenRight; x++)
            {
                var c = picture[x, y];
                Assert.True(c.B > c.G && c.G > c.R && c.B > 80, $"({x}, {y}) is {c}, not water");
            }
        float top = RowBrightness(picture, OpenTop + 5), low = RowBrightness(picture, OpenBottom - 5);
        Assert.True(top > low + 15f, $"the water is {top} bright at the top and {low} low down: no gradient");

        // bubbles over open water: rims brighter than the water at their height
        int bubble = 0;
        for (int y = BubblesTop; y < BubblesBottom; y++)
        {
            float water = Picture.Brightness(picture[200, y]);
            for (int x = BubblesLeft; x < BubblesRight; x++)
                if (!NotWater.Any(r => x >= r.Left && x < r.Right && y >= r.Top && y < r.Bottom) && Picture.Brightness(picture[x, y]) > water + 20f)
                    bubble++;
        }
        Assert.True(bubble > 150, $"{bubble} pixels of bubbles over the open water");

        // across the square's left edge the colour goes from water to yellow and never darker than the water
        var square = picture[498, 180];
        Assert.True(square.R > 90 && square.G > 90 && square.B < 70, $"the square is {square}");
        float floor = Math.Min(Picture.Brightness(picture[430, 180]), Picture.Brightness(square)) - 6f;
        for (int x = 430; x < 470; x++)
            Assert.True(Picture.Brightness(picture[x, 180]) >= floor, $"a dark fringe at ({x}, 180): {picture[x, 180]}");
    }

    private static float RowBrightness(Picture picture, int y)
    {
        float sum = 0f;
        for (int x = OpenLeft; x < OpenRight; x++)
            sum += Picture.Brightness(picture[x, y]);
        return sum / (OpenRight - OpenLeft);
    }
}
