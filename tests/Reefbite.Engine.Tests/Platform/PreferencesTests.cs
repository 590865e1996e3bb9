using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-prefs-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameHost NewHost() => new(new GameHostOptions { DataDirectory = _folder, LogSinks = [_log] });

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    [Fact]
    public void Absent_keys_read_zero_and_writes_are_seen_at_once()
    {
        var prefs = NewHost().Preferences;
        Assert.Equal(0, prefs.GetInt("levelscleared"));
        prefs.SetInt("levelscleared", 2);
        Assert.Equal(2, prefs.GetInt("levelscleared"));
        Assert.Equal(0, prefs.GetInt("LevelsCleared"));
    }

    [Fact]
    public void Values_persist_across_hosts_on_the_same_folder_once_a_frame_ends()
    {
        var host = NewHost();
        host.Preferences.SetInt("MissionSelected", 7);
        host.Preferences.SetInt("GunSelected", -3);
        Assert.False(File.Exists(FilePath));
        host.Frame(1 / 60.0);
        Assert.True(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        var again = NewHost().Preferences;
        Assert.Equal(7, again.GetInt("MissionSelected"));
        Assert.Equal(-3, again.GetInt("GunSelected"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var prefs = NewHost().Preferences;
        Assert.Equal(0, prefs.GetInt("levelscleared"));
        Assert.Single(_log.Errors);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder, "*.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_value_that_is_not_an_integer_is_skipped_and_the_rest_kept()
    {
        File.WriteAllText(FilePath, """{ "levelscleared": 5, "vol": "loud", "Music": 1.5, "Pause": 99999999999 }""");
        var prefs = NewHost().Preferences;
        Assert.Equal(5, prefs.GetInt("levelscleared"));
        Assert.False(prefs.HasKey("vol"));
        Assert.Equal(3, _log.Errors.Count());
    }
}
