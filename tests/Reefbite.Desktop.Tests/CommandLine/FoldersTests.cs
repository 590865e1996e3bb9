/*
 * Checks which data and log folders GameHostFactory.Folders picks on Windows, macOS and Linux. A
 * host system built from the row's variables stands in for the real machine, and the result is
 * compared as a pair, data folder first. A data directory given by the caller serves for both and
 * beats the variables.
 */
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Tests.CommandLine;

public class FoldersTests
{
    // variables as NAME=VALUE, separated by ';'
    [Theory]
    [InlineData(SystemKind.Windows, @"APPDATA=C:\Users\finn\AppData\Roaming;LOCALAPPDATA=C:\Users\finn\AppData\Local;USERPROFILE=C:\Users\finn", null,
        @"C:\Users\finn\AppData\Roaming\Reefbite", @"C:\Users\finn\AppData\Local\Reefbite\Logs")]
    [InlineData(SystemKind.Windows, @"USERPROFILE=C:\Users\finn", null,
        @"C:\Users\finn\AppData\Roaming\Reefbite", @"C:\Users\finn\AppData\Local\Reefbite\Logs")]
    [InlineData(SystemKind.MacOS, "HOME=/Users/finn;XDG_DATA_HOME=/xdg/data", null,
        "/Users/finn/Library/Application Support/Reefbite", "/Users/finn/Library/Logs/Reefbite")]
    [InlineData(SystemKind.Linux, "HOME=/home/finn;XDG_DATA_HOME=/xdg/data;XDG_STATE_HOME=/xdg/state", null,
        "/xdg/data/reefbite", "/xdg/state/reefbite")]
    [InlineData(SystemKind.Linux, "HOME=/home/finn", null,
        "/home/finn/.local/share/reefbite", "/home/finn/.local/state/reefbite")]
    [InlineData(SystemKind.Linux, "HOME=/home/finn;XDG_DATA_HOME=;XDG_STATE_HOME=relative/state", null,
        "/home/finn/.local/share/reefbite", "/home/finn/.local/state/reefbite")]
    [InlineData(SystemKind.Linux, "", null,
        "/home/fallback/.local/share/reefbite", "/home/fallback/.local/state/reefbite")]
    [InlineData(SystemKind.Windows, @"APPDATA=C:\Users\finn\AppData\Roaming", "/tmp/reef", "/tmp/reef", "/tmp/reef")]
    [InlineData(SystemKind.MacOS, "HOME=/Users/finn", "/tmp/reef", "/tmp/reef", "/tmp/reef")]
    [InlineData(SystemKind.Linux, "HOME=/home/finn;XDG_DATA_HOME=/xdg/data", "/tmp/reef", "/tmp/reef", "/tmp/reef")]
    public void Each_system_keeps_data_and_log_in_its_place_and_the_data_dir_wins(SystemKind kind, string variables, string? dataDir, string data, string log)
    {
        // Splitting at the first '=' only lets a value contain one itself. "XDG_DATA_HOME="
        // becomes an empty string, not a missing entry, and its row expects the same default path
        // as an unset variable.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        // An unlisted variable is answered with null. The last argument is the home folder that
        // the Linux row without variables ends up under.
        var system = new HostSystem(kind, name => environment.GetValueOrDefault(name), "/home/fallback");

        Assert.Equal((data, log), GameHostFactory.Folders(dataDir, system));
    }
}
