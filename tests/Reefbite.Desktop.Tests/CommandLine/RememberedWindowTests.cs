using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Platform;
using static Reefbite.Desktop.CommandLine.RememberedWindow;

namespace Reefbite.Desktop.Tests.CommandLine;

public sealed class RememberedWindowTests : PreferencesFolder
{
    // Two monitors side by side: a 1920x1080 one and a 1280x1024 one to its right.
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 0, 100, 50)]         // on the first monitor
    [InlineData(2100, 200, 1, 2100, 200)]     // on the second
    [InlineData(1880, 100, 0, 1880, 100)]     // across both, enough of it on each to grab
    [InlineData(1890, -560, 0, 560, 240)]     // its top above the screens, where it cannot be grabbed
    [InlineData(5000, 100, 1, 2160, 212)]     // off every monitor: centred on its own
    [InlineData(5000, 100, 2, 560, 240)]      // off every monitor, its monitor gone: centred on the first
    [InlineData(-790, 100, 0, 560, 240)]      // hanging off the left edge by all but a sliver
    public void A_place_on_a_monitor_is_kept_and_one_off_every_monitor_falls_back_to_centred(int x, int y, int monitor, int expectedX, int expectedY)
    {
        Assert.Equal((expectedX, expectedY), Place(new Placement(x, y, 800, 600, monitor), TwoMonitors));
    }

    [Fact]
    public void Only_a_change_is_written_and_read_back_in_the_next_run_and_a_size_out_of_range_is_one_line()
    {
        var start = new Placement(240, 60, 800, 600, 0);
        var preferences = Open();
        var remembered = new RememberedWindow(preferences, start);
        remembered.Note(start);
        Assert.False(preferences.HasKey(WidthKey));

        remembered.Note(start with { X = 300, Width = 1024, Monitor = 1 });
        preferences.Flush();
        Assert.Equal(start with { X = 300, Width = 1024, Monitor = 1 }, Stored(Open(), LogOf()));
        Assert.Empty(Lines.Lines);

        preferences.SetInt(HeightKey, 100);
        Assert.Null(Stored(preferences, LogOf()));
        Assert.Single(Lines.Errors);
    }
}
