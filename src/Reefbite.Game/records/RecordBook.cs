using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Replays;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>
/// Every mission's stars, best time and best run, kept in "records.json" beside the preferences (in memory when the
/// preferences are) and the best runs in "replays/". Each host has its own book; a write keeps what another copy of
/// the game on the folder wrote meanwhile, each mission's better record. Files are replaced whole; a records
/// file that cannot be read is moved aside with one line and the book starts empty; a best run that cannot be read
/// costs one line and is played by no one.
/// </summary>
public sealed class RecordBook
{
    /// <summary>The records file inside the data folder.</summary>
    public const string FileName = "records.json";

    /// <summary>The folder, inside the data folder, the best runs are kept in.</summary>
    public const string ReplayFolder = "replays";

    private const int SizeLimit = 64 * 1024;
    private const int FileVersion = 1;
    private static readonly ConditionalWeakTable<GameHost, RecordBook> Books = [];

    private readonly SortedDictionary<int, MissionRecord> _records = [];
    private readonly string? _folder;
    private readonly Log _log;
    private readonly Dictionary<int, RunTape> _runsInMemory = [];

    private RecordBook(string? folder, Log log)
    {
        _folder = folder;
        _log = log;
        if (_folder is not null)
            Load(Path.Combine(_folder, FileName));
    }

    /// <summary>The book of <paramref name="host"/>'s player, opened from its data folder the first time it is asked for.</summary>
    public static RecordBook Of(GameHost host) =>
        Books.GetValue(host, static h => new RecordBook(h.Preferences.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null, h.Log));

    /// <summary>Every mission with a record, in mission order.</summary>
    public IEnumerable<MissionRecord> All => _records.Values;

    /// <summary>The stars of every mission's best, added up.</summary>
    public int StarTotal => _records.Values.Sum(r => r.Stars);

    /// <summary>The last clear in this host, for the cleared panel; null since a level started.</summary>
    public ClearResult? LastClear { get; internal set; }

    /// <summary>The last run recorded in this host, finished or not.</summary>
    public TapeRecorder? LastRun { get; internal set; }

    /// <summary>The end of the level's run, taken in the frame that won or lost it and not yet written; null when there is none.</summary>
    public RunEnd? PendingEnd { get; internal set; }

    /// <summary>A mission's records, or null before its first clear.</summary>
    public MissionRecord? Of(int mission) => _records.GetValueOrDefault(mission);

    /// <summary>The path a mission's best run is kept at, or null when the book is in memory.</summary>
    public string? BestRunPath(int mission) => _folder is null ? null : Path.Combine(_folder, ReplayFolder, $"mission{mission:00}.rbrun");

    /// <summary>A mission's best run, or null when there is none or it cannot be read (said in one line).</summary>
    public RunTape? BestRun(int mission)
    {
        if (_runsInMemory.TryGetValue(mission, out var kept) || BestRunPath(mission) is not { } path || !File.Exists(path))
            return kept;
        return TapeFile.Load(path, _log);
    }

    /// <summary>
    /// Notes a clear: the mission's most stars and fastest time, and <paramref name="run"/> kept as its best run when it
    /// beats the one kept. The records file is written at once.
    /// </summary>
    public ClearResult Cleared(int mission, int stars, float seconds, RunTape? run)
    {
        var old = Of(mission);
        bool newBest = old is null || stars > old.Stars || seconds < old.Seconds;
        bool betterRun = old is null || old.BeatenBy(stars, seconds);
        var now = new MissionRecord(mission, Math.Max(stars, old?.Stars ?? 0), Math.Min(seconds, old?.Seconds ?? float.MaxValue),
            betterRun ? stars : old!.RunStars, betterRun ? seconds : old!.RunSeconds);
        _records[mission] = now;
        if (betterRun && run is not null)
            KeepRun(mission, run);
        Save();
        LastClear = new ClearResult(mission, stars, seconds, newBest, now);
        return LastClear;
    }

    private void KeepRun(int mission, RunTape run)
    {
        if (BestRunPath(mission) is { } path)
            TapeFile.Save(path, run, _log);
        else
            _runsInMemory[mission] = run;
    }

    private void Save()
    {
        if (_folder is null)
            return;
        string path = Path.Combine(_folder, FileName);
        try
        {
            using var held = SafeFileWriter.TryLock(path, SafeFileWriter.DefaultLockWait);
            if (held is null)
            {
                _log.Error($"records could not be written to {path}: another copy of the game holds its lock; they are kept in memory and written at the next clear");
                return;
            }
            MergeWhatIsOnDisk(path);
            SafeFileWriter.Replace(path, Json());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"records could not be written to {path}: {e.Message}; they are kept in memory and written at the next clear");
        }
    }

    private byte[] Json()
    {
        var file = new MemoryStream();
        using (var w = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FileVersion);
            w.WriteStartObject("missions");
            foreach (var r in _records.Values)
            {
                w.WriteStartObject(r.Mission.ToString(CultureInfo.InvariantCulture));
                w.WriteNumber("stars", r.Stars);
                w.WriteNumber("seconds", r.Seconds);
                w.WriteNumber("runStars", r.RunStars);
                w.WriteNumber("runSeconds", r.RunSeconds);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return file.ToArray();
    }

    // Another copy of the game on this folder may have cleared missions since this one read the file: its records
    // are kept, each mission's the better of the two.
    private void MergeWhatIsOnDisk(string path)
    {
        var onDisk = new SortedDictionary<int, MissionRecord>();
        var read = SafeFileReader.Read(path, SizeLimit);
        if (read.Outcome != FileReadOutcome.Read || !Parse(read.Bytes, onDisk, out _))
            return;
        foreach (var (mission, theirs) in onDisk)
            _records[mission] = _records.TryGetValue(mission, out var ours) ? ours.Merged(theirs) : theirs;
    }

    private void Load(string path)
    {
        SafeFileWriter.RemoveLeftovers(path);
        var read = SafeFileReader.Read(path, SizeLimit);
        string problem = read.Problem;
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Failed:
                _log.Error($"records file {path} cannot be read ({problem}); it is left as it is and the game starts with no records");
                return;
            case FileReadOutcome.Read when Parse(read.Bytes, _records, out problem):
                return;
        }
        _records.Clear();
        SafeFileReader.MoveAside(path, "records file", problem, "starting with no records", _log);
    }

    private static bool Parse(byte[] bytes, SortedDictionary<int, MissionRecord> into, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new FormatException("it has no version");
            if (version.GetInt32() != FileVersion)
                throw new FormatException($"it is of version {version.GetInt32()}, this game reads {FileVersion}");
            foreach (var entry in root.GetProperty("missions").EnumerateObject())
            {
                int mission = int.Parse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture);
                var r = new MissionRecord(mission, entry.Value.GetProperty("stars").GetInt32(), entry.Value.GetProperty("seconds").GetSingle(),
                    entry.Value.GetProperty("runStars").GetInt32(), entry.Value.GetProperty("runSeconds").GetSingle());
                if (Levels.ForMission(mission) is null || !Plausible(r.Stars, r.Seconds) || !Plausible(r.RunStars, r.RunSeconds))
                    throw new FormatException($"mission \"{LogText.Printable(entry.Name)}\" holds a record no clear makes");
                into[mission] = r;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
            or OverflowException or ArgumentException or System.Text.DecoderFallbackException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool Plausible(int stars, float seconds) => stars is >= 1 and <= StarRule.Most && float.IsFinite(seconds) && seconds >= 0f;
}
