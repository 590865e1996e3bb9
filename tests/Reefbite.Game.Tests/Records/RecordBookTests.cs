/*
 * Checks how mission records are merged, saved, reloaded and protected against damage or an
 * interrupted write. Open starts another game on the same temporary folder and returns its book,
 * so reading through a fresh one proves what reached the disk. Earlier games stay open until
 * Dispose, which also lets two books compete for one file. The games share a log, so its error
 * list covers all those a test has opened.
 */
using System.Text.Json;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Replays;
using Reefbite.Game.Records;

namespace Reefbite.Game.Tests.Records;

public sealed class RecordBookTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-records").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly List<GameHost> _hosts = [];

    public void Dispose()
    {
        // The games go first, so that none is still using the folder when it is deleted.
        foreach (var host in _hosts)
            host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // a new game on the folder, as a restart makes
    private RecordBook Open()
    {
        _hosts.Add(ReefbiteGame.Create(new GameHostOptions { DataDirectory = _folder, LogSinks = [_log] }));
        return RecordBook.Of(_hosts[^1]);
    }

    /// <summary>
    /// The seconds note is the only thing that differs between these tapes, and it tells which run
    /// the book kept.
    /// </summary>
    private static RunTape Run(string seconds) => new()
    {
        BuildIndex = 3,
        Start = new RunStart(default, 1, 0, new(1280, 720), 0f, 0f, false, false),
        Notes = new(StringComparer.Ordinal) { ["seconds"] = seconds },
    };

    [Fact]
    public void A_mission_keeps_its_most_stars_its_fastest_time_and_its_best_run_through_a_restart()
    {
        var book = Open();
        Assert.True(book.Cleared(2, 2, 20f, Run("20")).NewBest);
        // Fewer stars but a faster time still counts as a best; the next clear ties on stars and
        // is slower than 12, so it does not.
        Assert.True(book.Cleared(2, 1, 12f, Run("12")).NewBest);
        Assert.False(book.Cleared(2, 2, 25f, Run("25")).NewBest);
        Assert.True(book.Cleared(2, 3, 14f, Run("14")).NewBest);
        book.Cleared(6, 1, 50f, null);

        var reopened = Open();
        // The two bests are kept apart: 12 is the fastest time of any clear, while 3 stars in 14
        // seconds is the best run, since stars outrank time.
        Assert.Equal(new MissionRecord(2, 3, 12f, 3, 14f), reopened.Of(2));
        // Three stars from mission 2 and one from mission 6.
        Assert.Equal(4, reopened.StarTotal);
        Assert.Equal("14", reopened.BestRun(2)!.Notes["seconds"]);
        Assert.Null(reopened.BestRun(6));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Two_copies_of_the_game_on_one_folder_keep_each_others_records()
    {
        var one = Open();
        // Opened before the first book writes, so this one must pick up the other's record from
        // the file when it saves.
        var other = Open();
        one.Cleared(2, 1, 20f, null);
        other.Cleared(3, 2, 30f, null);
        other.Cleared(2, 3, 25f, null);

        var reopened = Open();
        // The fastest time of 20 comes from one copy and the three-star run in 25 from the other.
        Assert.Equal(new MissionRecord(2, 3, 20f, 3, 25f), reopened.Of(2));
        Assert.Equal(new MissionRecord(3, 2, 30f, 2, 30f), reopened.Of(3));
    }

    /// <summary>
    /// In order: text that does not parse, another version, four stars, mission 99, and an entry
    /// with fields missing.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":2,\"missions\":{}}")]
    [InlineData("{\"version\":1,\"missions\":{\"2\":{\"stars\":4,\"seconds\":3,\"runStars\":3,\"runSeconds\":3}}}")]
    [InlineData("{\"version\":1,\"missions\":{\"99\":{\"stars\":1,\"seconds\":3,\"runStars\":1,\"runSeconds\":3}}}")]
    [InlineData("{\"version\":1,\"missions\":{\"2\":{\"stars\":1}}}")]
    public void A_damaged_records_file_is_moved_aside_with_one_line_and_the_book_starts_empty(string text)
    {
        string path = Path.Combine(_folder, RecordBook.FileName);
        File.WriteAllText(path, text);

        var book = Open();

        Assert.Empty(book.All);
        string line = Assert.Single(_log.Errors);
        Assert.StartsWith($"records file {path} could not be read (", line);
        string aside = Assert.Single(Directory.GetFiles(_folder, RecordBook.FileName + ".broken-*"));
        // The damaged text is kept unchanged under the new name, so nothing the player had is
        // destroyed.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public async Task The_records_file_is_whole_at_every_moment_of_a_write_so_a_kill_at_any_of_them_keeps_the_records()
    {
        var book = Open();
        book.Cleared(2, 1, 30f, null);
        string path = Path.Combine(_folder, RecordBook.FileName);
        // what a kill between the temporary file's creation and its rename leaves behind
        File.WriteAllText($"{path}.999999-0.tmp", "{\"version\":1,\"miss");
        var writes = Task.Run(() =>
        {
            // Cycles through missions 2 to 6 and 1 to 3 stars while the time falls from 30 to
            // 15.05. All 15 pairings come up, so the five missions end on three stars each, the
            // total of 15 checked below.
            for (int i = 0; i < 300; i++)
                book.Cleared(2 + i % 5, 1 + i % 3, 30f - i * 0.05f, null);
        });
        int reads = 0;
        // The second condition forces at least one read even if the writes finish first.
        while (!writes.IsCompleted || reads == 0)
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
            // Mission 2 was saved before the writes began, so a read without it would mean records
            // were lost for a moment.
            Assert.True(document.RootElement.GetProperty("missions").TryGetProperty("2", out _));
            reads++;
        }
        // Brings out any exception thrown in the writing task, which the loop alone would not
        // show.
        await writes;

        Assert.Equal(15, Open().StarTotal);
        Assert.Empty(_log.Errors);
    }
}
