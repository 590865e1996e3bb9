/*
 * Checks that quality and fullscreen are remembered between runs. RememberedSettings starts from
 * the values in use and writes to the preferences when Note is given something different; its
 * static readers return a stored value, or null when it is absent or out of range. The last test
 * goes through the launcher to show that a command-line quality applies to that run only.
 */
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Tests.CommandLine;

public sealed class RememberedSettingsTests : PreferencesFolder
{
    [Fact]
    public void Only_a_change_is_written_and_it_is_read_back_in_the_next_run()
    {
        var preferences = Open();
        var remembered = new RememberedSettings(preferences, quality: 1, fullscreen: false);

        // Same values as at the start, so neither key may appear; a default is not stored as if
        // the player had chosen it.
        remembered.Note(1, false);
        Assert.False(preferences.HasKey(RememberedSettings.QualityKey));
        Assert.False(preferences.HasKey(RememberedSettings.FullscreenKey));

        remembered.Note(0, false);
        remembered.Note(0, true);
        preferences.Flush();

        var next = Open();
        Assert.Equal(0, RememberedSettings.StoredQuality(next, LogOf()));
        Assert.True(RememberedSettings.StoredFullscreen(next, LogOf()));
        Assert.Empty(Lines.Errors);
    }

    /// <summary>
    /// The same number is stored under both keys, but their ranges differ: quality takes 0 to 2 and
    /// fullscreen 0 or 1. So 2 is a valid quality and one fullscreen error, while 3 gives two
    /// errors.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, null)]
    [InlineData(1, 1, true)]
    [InlineData(3, null, null)]
    [InlineData(-1, null, null)]
    public void A_stored_value_outside_its_range_is_ignored_with_one_error(int? stored, int? quality, bool? fullscreen)
    {
        var preferences = Open();
        if (stored is int value)
        {
            preferences.SetInt(RememberedSettings.QualityKey, value);
            preferences.SetInt(RememberedSettings.FullscreenKey, value);
        }

        Assert.Equal(quality, RememberedSettings.StoredQuality(preferences, LogOf()));
        Assert.Equal(fullscreen, RememberedSettings.StoredFullscreen(preferences, LogOf()));
        // Counts a null result as one error, which holds only if something was stored; with
        // nothing stored both are null and no error is expected.
        int errors = (quality is null ? 1 : 0) + (fullscreen is null ? 1 : 0);
        Assert.Equal(stored is null ? 0 : errors, Lines.Errors.Count());
        Assert.All(Lines.Errors, e => Assert.Contains("reefbite.", e));
    }

    [Theory]
    [InlineData(new string[0], "quality=2")]
    [InlineData(new[] { "--quality", "0" }, "quality=0")]
    public void The_remembered_quality_starts_the_run_unless_the_command_line_asks_for_another_and_stays_remembered(string[] args, string expected)
    {
        var preferences = Open();
        preferences.SetInt(RememberedSettings.QualityKey, 2);
        // The launcher opens this folder by itself, so the stored 2 must be on disk first.
        preferences.Flush();
        string script = Path.Combine(Folder, "state.reef");
        File.WriteAllText(script, "state\nprefs reefbite.quality\n");
        var output = new StringWriter();

        int code = Launcher.Run([.. args, "--data-dir", Folder, "--headless", "--script", script], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Contains(expected, output.ToString());
        // Still 2 after the run with --quality 0: the override is not written back.
        Assert.Equal(2, Open().GetInt(RememberedSettings.QualityKey));
    }
}
