/*
 * Checks how the automatic-resolution setting is read from stored preferences: on when nothing is
 * stored, off for 0, and on with one logged error for a number other than 0 or 1. The base class
 * supplies a fresh folder and collects the log lines.
 */
using Reefbite.Desktop.CommandLine;
using Reefbite.Game.GameState;

namespace Reefbite.Desktop.Tests.CommandLine;

public sealed class AutoResolutionSettingTests : PreferencesFolder
{
    [Fact]
    public void Switched_off_it_is_read_back_off_in_the_next_run()
    {
        var preferences = Open();
        Assert.True(new AutoResolutionSetting(preferences, LogOf()).IsOn());
        preferences.SetInt(SettingKeys.AutoResolution, 0);
        // The next Open reads the folder again, so the value has to be on disk by then.
        preferences.Flush();

        Assert.False(new AutoResolutionSetting(Open(), LogOf()).IsOn());
        Assert.Empty(Lines.Errors);
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(7, true, 1)]
    [InlineData(-1, true, 1)]
    public void A_damaged_value_reads_as_on_and_is_said_once(int stored, bool on, int errors)
    {
        var preferences = Open();
        preferences.SetInt(SettingKeys.AutoResolution, stored);
        // All three reads share this instance, so 7 must log one error, not three.
        var setting = new AutoResolutionSetting(preferences, LogOf());

        // read every frame, said once
        Assert.Equal([on, on, on], [setting.IsOn(), setting.IsOn(), setting.IsOn()]);
        Assert.Equal(errors, Lines.Errors.Count());
        Assert.All(Lines.Errors, e => Assert.Contains($"\"{SettingKeys.AutoResolution}\" is {stored}", e));
    }
}
