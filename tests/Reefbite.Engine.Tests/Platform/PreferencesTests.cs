/*
 * Checks how Preferences keeps integers in a file across game starts, and what it does when that
 * file is damaged, blocked, shared with another copy or not a file at all. A test plants something
 * in its own temporary folder, starts a GameHost there, changes values and lets Frame or Flush
 * write them. A further host on the same folder then shows what really reached the disk. The hosts
 * of a test share one memory log, so its error counts span all the starts since the last Clear.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-prefs-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Stands for a new start of the game: the store reads the folder's file afresh, so values held
    /// in another host's memory do not show.
    /// </summary>
    private GameHost NewHost() => new(new GameHostOptions { DataDirectory = _folder, LogSinks = [_log] });

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    [Fact]
    public void Absent_keys_read_zero_and_writes_are_seen_at_once()
    {
        var prefs = NewHost().Preferences;
        Assert.Equal(0, prefs.GetInt("levelscleared"));
        prefs.SetInt("levelscleared", 2);
        Assert.Equal(2, prefs.GetInt("levelscleared"));
        // Keys are compared with case, so this spelling is a different, absent key.
        Assert.Equal(0, prefs.GetInt("LevelsCleared"));
    }

    [Fact]
    public void Values_persist_across_hosts_on_the_same_folder_once_a_frame_ends()
    {
        var host = NewHost();
        host.Preferences.SetInt("MissionSelected", 7);
        host.Preferences.SetInt("GunSelected", -3);
        // SetInt changes memory alone; the file appears when the frame below ends.
        Assert.False(File.Exists(FilePath));
        host.Frame(1 / 60.0);
        Assert.True(File.Exists(FilePath));
        // No temporary file may stay behind under this name after the write.
        Assert.False(File.Exists(FilePath + ".tmp"));
        var again = NewHost().Preferences;
        Assert.Equal(7, again.GetInt("MissionSelected"));
        Assert.Equal(-3, again.GetInt("GunSelected"));
        Assert.Empty(_log.Errors);
    }

    // The frame that clears a level saves the progress: the file work waits for the next frame, behind the panel.
    // A scene's first frame, where everything starts and allocates anyway, writes its own changes at once.
    [Fact]
    public void A_change_after_a_scene_s_first_frame_reaches_the_file_a_frame_later_and_a_change_in_it_at_once()
    {
        var host = NewHost();
        host.Preferences.SetInt("LevelClear", 0);
        host.Frame(1 / 60.0);
        Assert.True(File.Exists(FilePath), "a change in the scene's first frame was not written at its end");

        host.Preferences.SetInt("LevelClear", 1);
        host.Frame(1 / 60.0);
        // The new host still reads 0, which proves that the frame just run left the change
        // unwritten; the next frame brings the 1.
        Assert.Equal(0, NewHost().Preferences.GetInt("LevelClear"));
        host.Frame(1 / 60.0);
        Assert.Equal(1, NewHost().Preferences.GetInt("LevelClear"));
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the raw bytes. Bytes are used because
    /// some rows, such as 0xff 0xfe inside a key, cannot be written as valid text.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "{ not json"u8.ToArray() },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "empty", [] },
        { "a lone surrogate key", """{ "\udc00": 1 }"""u8.ToArray() },
        { "raw invalid UTF-8 in a key", [(byte)'{', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "trailing text", """{ "levelscleared": 4 } and more"""u8.ToArray() },
        { "nested too deep", [.. Enumerable.Repeat((byte)'[', 5000), .. Enumerable.Repeat((byte)']', 5000)] },
        { "NUL bytes", new byte[64] },
        { "megabytes", [(byte)'{', .. Enumerable.Repeat((byte)' ', 2 * 1024 * 1024), (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        string neighbour = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(neighbour, "mine");

        var prefs = NewHost().Preferences;

        Assert.Equal(0, prefs.GetInt("levelscleared"));
        Assert.True(_log.Errors.Count() == 1, $"{damage}: {string.Join(" | ", _log.Errors)}");
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder, "*.broken-*"));
        // The aside copy must hold the damaged bytes unchanged, so that nothing the player had is
        // lost.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The whole folder is listed to show that the start left nothing else behind; ordinal
        // sorting makes the order independent of the file system.
        Assert.Equal(["notes.txt", Path.GetFileName(aside)], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("mine", File.ReadAllText(neighbour));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_pipe_or_a_device_at_the_file_is_not_read_but_moved_aside_in_one_line(string special)
    {
        if (special == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else
            File.CreateSymbolicLink(FilePath, special);

        var prefs = NewHost().Preferences;

        Assert.Equal(0, prefs.GetInt("levelscleared"));
        string error = Assert.Single(_log.Errors);
        Assert.Contains("not a regular file", error);
        Assert.Single(Directory.GetFileSystemEntries(_folder, "*.broken-*"));
        // With the special file moved aside the name is free again, so a normal write and a later
        // start must work.
        prefs.SetInt("levelscleared", 3);
        prefs.Flush();
        Assert.Equal(3, NewHost().Preferences.GetInt("levelscleared"));
    }

    [Fact]
    public void Two_broken_starts_in_one_second_keep_both_aside_copies()
    {
        // Both starts normally fall within the same second, so a name built from the time to the
        // second alone would collide and lose one copy.
        File.WriteAllText(FilePath, "first");
        NewHost();
        File.WriteAllText(FilePath, "second");
        NewHost();

        var asides = Directory.GetFiles(_folder, "*.broken-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], asides);
    }

    [Fact]
    public void Values_of_the_wrong_type_are_kept_in_a_copy_before_the_first_write_that_drops_them()
    {
        // 1e2 and 1.0 are whole numbers in another notation and load as 100 and 1; "loud" is no
        // number, so the next write would drop it.
        const string original = """{ "levelscleared": 1e2, "vol": "loud", "Music": 1.0 }""";
        File.WriteAllText(FilePath, original);
        var prefs = NewHost().Preferences;
        Assert.Equal(100, prefs.GetInt("levelscleared"));
        Assert.Equal(1, prefs.GetInt("Music"));
        // Loading alone makes no copy, since the file still holds everything.
        Assert.Empty(Directory.GetFiles(_folder, "*.kept-*"));

        prefs.SetInt("Pause", 1);
        prefs.Flush();
        // The second write must not make another copy: the file no longer holds a value that would
        // be dropped.
        prefs.SetInt("Pause", 0);
        prefs.Flush();

        Assert.Equal(original, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "*.kept-*"))));
        var again = NewHost().Preferences;
        Assert.Equal((100, 1, 0, false), (again.GetInt("levelscleared"), again.GetInt("Music"), again.GetInt("Pause"), again.HasKey("vol")));
    }

    [Fact]
    public void A_failing_write_is_said_once_keeps_the_values_and_is_tried_again_at_the_next_change()
    {
        // A folder at the file's path makes the write fail without any need for special
        // permissions.
        Directory.CreateDirectory(FilePath);
        var host = NewHost();
        // Forgets what the start itself logged about the folder, so the count below covers the
        // writes.
        _log.Clear();
        host.Preferences.SetInt("levelscleared", 2);
        // Thirty frames without a new change must not repeat the error, and the change to 3 after
        // them adds none either.
        for (int i = 0; i < 30; i++)
            host.Frame(1 / 60.0);
        host.Preferences.SetInt("levelscleared", 3);
        host.Frame(1 / 60.0);
        Assert.Single(_log.Errors);
        Assert.Equal(3, host.Preferences.GetInt("levelscleared"));

        Directory.Delete(FilePath);
        host.Preferences.SetInt("MissionSelected", 4);
        host.Frame(1 / 60.0);
        // The 3 was set while the path was blocked and the 4 after it was freed; both are in the
        // file, so the failure lost nothing.
        Assert.Equal((3, 4), (NewHost().Preferences.GetInt("levelscleared"), NewHost().Preferences.GetInt("MissionSelected")));

        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        host.Preferences.SetInt("MissionSelected", 5);
        host.Frame(1 / 60.0);
        host.Frame(1 / 60.0);
        // The write that worked in between ends the silence, so the new failure is reported once
        // more: one error before it and one after.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Two_copies_on_one_folder_write_only_the_keys_they_changed_and_a_growing_key_keeps_the_larger_value()
    {
        File.WriteAllText(FilePath, """{ "levelscleared": 5, "GunSelected": 1 }""");
        var first = NewHost().Preferences;
        var second = NewHost().Preferences;
        // Set on the second store alone, this makes its write compare with the file: the file
        // holds 9, its own value is 7, and 9 stays.
        second.NeverDecreases("levelscleared");

        first.SetInt("levelscleared", 9);
        first.Flush();
        second.SetInt("levelscleared", 7);
        second.SetInt("GunSelected", 4);
        second.Flush();
        // The first store still remembers GunSelected as 1 from its load, but did not change it,
        // so this flush must leave the 4 written by the second.
        first.SetInt("MissionSelected", 3);
        first.Flush();

        var saved = NewHost().Preferences;
        Assert.Equal((9, 4, 3), (saved.GetInt("levelscleared"), saved.GetInt("GunSelected"), saved.GetInt("MissionSelected")));
        // The larger value stays in the file; the second store's memory keeps the 7 it was given.
        Assert.Equal(7, second.GetInt("levelscleared"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_copy_is_removed_and_a_live_copys_is_not()
    {
        // The number after the file name is a process id. This one is far above what a system
        // hands out, so its owner counts as dead, while the test's own id below belongs to a
        // running process.
        string dead = $"{FilePath}.{int.MaxValue - 7}-0123.tmp";
        string live = $"{FilePath}.{Environment.ProcessId}-4567.tmp";
        File.WriteAllText(dead, "{ \"levelscl");
        File.WriteAllText(live, "{");

        NewHost();

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_followed()
    {
        // The victim lies in a folder of its own, which Dispose does not cover, so the test
        // deletes it at the end.
        string victim = Path.Combine(Directory.CreateTempSubdirectory("reefbite-victim-").FullName, "victim.txt");
        File.WriteAllText(victim, "precious");
        foreach (string planted in (ReadOnlySpan<string>)[FilePath + ".tmp", FilePath + ".new", FilePath + ".lock"])
            File.CreateSymbolicLink(planted, victim);
        var host = NewHost();

        host.Preferences.SetInt("levelscleared", 5);
        host.Frame(1 / 60.0);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(5, NewHost().Preferences.GetInt("levelscleared"));
        Directory.Delete(Path.GetDirectoryName(victim)!, recursive: true);
    }

    [Fact]
    public void A_value_that_is_not_an_integer_is_skipped_and_the_rest_kept()
    {
        File.WriteAllText(FilePath, """{ "levelscleared": 5, "vol": "loud", "Music": 1.5, "Pause": 99999999999 }""");
        var prefs = NewHost().Preferences;
        Assert.Equal(5, prefs.GetInt("levelscleared"));
        Assert.False(prefs.HasKey("vol"));
        // One error for each skipped value: a string, a fraction, and 99999999999, which does not
        // fit in an int.
        Assert.Equal(3, _log.Errors.Count());
    }
}
