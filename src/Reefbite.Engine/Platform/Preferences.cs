using System.Text.Json;

namespace Reefbite.Engine.Platform;

/// <summary>
/// The persistent key to 32-bit integer store. Absent keys read 0; writes are seen at once and reach the file at the
/// end of the frame after the one in which something changed, so the frame that clears or loses a level, which
/// saves the progress, does no file work (a frame later the level is behind its panel); changes made in a scene's
/// first frame, where everything starts, reach it at the end of that frame. Whatever the file holds, the store opens: a file it cannot read is
/// moved aside (never over an earlier aside copy) with one error line, and the store starts empty. Several copies of
/// the game may share one folder: each write takes the folder's lock, reads what the file holds at that moment, lays
/// only the keys this copy changed over it and replaces the file through a temporary file of its own. A write that
/// fails is said once; the values stay in memory and the next change tries again.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The largest file the store reads; ours are a few hundred bytes.</summary>
    public const int SizeLimit = 64 * 1024;

    private const int ReadAttempts = 3;
    private static readonly TimeSpan ReadRetryPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(200);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _growing = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _tryWrite;
    private bool _writeDue;
    private bool _failing;

    /// <summary>A store kept in <paramref name="dataDirectory"/>, or in memory only when it is null.</summary>
    public Preferences(string? dataDirectory, Log log)
    {
        _log = log;
        if (dataDirectory is null)
            return;
        _path = Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>The file the store lives in, or null for a store in memory.</summary>
    public string? FilePath => _path;

    /// <summary>Reads a key; a key never written reads 0.</summary>
    public int GetInt(string key) => _values.GetValueOrDefault(key);

    /// <summary>Whether the key has been written.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes a key; every later read sees the value at once.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value)
            return;
        _values[key] = value;
        _changed[key] = value;
        _tryWrite = true;
    }

    /// <summary>
    /// Marks a key whose saved value only ever grows (a progress record): when another copy of the game has saved a
    /// larger value meanwhile, a write keeps that one. Reads in this copy still see its own value.
    /// </summary>
    public void NeverDecreases(string key) => _growing.Add(key);

    /// <summary>
    /// Called at the end of every frame: writes what was changed before this frame began, or everything changed when
    /// <paramref name="scenesFirstFrame"/> (see <see cref="Flush"/>).
    /// </summary>
    public void EndOfFrame(bool scenesFirstFrame)
    {
        if (_writeDue || scenesFirstFrame)
            Flush();
        _writeDue = _tryWrite;
    }

    /// <summary>
    /// Writes the keys changed since the last save over what the file holds now; the host calls it a frame after a
    /// change, and at once when the game ends. After a failed write it waits for the next change, and a lock held by
    /// another copy is tried again next frame.
    /// </summary>
    public void Flush()
    {
        if (!_tryWrite || _changed.Count == 0 || _path is null)
            return;
        try
        {
            if (!TryWrite(_path))
                return;
            _changed.Clear();
            _tryWrite = false;
            if (_failing)
                _log.Info($"preferences written to {_path} again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _tryWrite = false;
            if (_failing)
                return;
            _failing = true;
            _log.Error($"preferences could not be written to {_path}: {e.Message}; they are kept in memory and written at the next change");
        }
    }

    private void Load()
    {
        SafeFileWriter.RemoveLeftovers(_path!);
        var read = ReadWithRetries(_path!);
        switch (read.Outcome)
        {
            case Outcome.Missing:
                return;
            case Outcome.Unreadable:
                _log.Error($"preferences file {_path} cannot be read ({read.Problem}); it is left as it is and the game starts from defaults");
                return;
            case Outcome.Broken:
                SafeFileReader.MoveAside(_path!, "preferences file", read.Problem, "starting empty", _log);
                return;
        }
        foreach (var (key, value) in read.Values)
            _values[key] = value;
        foreach (string skipped in read.Skipped)
            _log.Error($"preferences: {skipped}, not a 32-bit integer; skipped (the file is copied aside before it is next written)");
    }

    /// <summary>One read-merge-replace under the folder's lock; false when another copy holds the lock.</summary>
    private bool TryWrite(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        using var folderLock = SafeFileWriter.TryLock(path, LockWait);
        if (folderLock is null)
            return false;
        var merged = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var onDisk = Read(path);
        if (onDisk.Outcome == Outcome.Unreadable)
            throw new IOException($"the file there cannot be read ({onDisk.Problem})");
        if (onDisk.Outcome == Outcome.Broken)
            SafeFileReader.MoveAside(path, "preferences file", onDisk.Problem, "starting empty", _log);
        if (onDisk.Outcome == Outcome.Read)
        {
            if (onDisk.Skipped.Count > 0)
                _log.Info($"preferences: the file as it was, with the values skipped, is kept at {SafeFileReader.KeepCopy(path, onDisk.Bytes)}");
            foreach (var (key, value) in onDisk.Values)
                merged[key] = value;
        }
        foreach (var (key, value) in _changed)
            merged[key] = _growing.Contains(key) && merged.TryGetValue(key, out int saved) ? Math.Max(saved, value) : value;
        SafeFileWriter.Replace(path, Serialized(merged));
        return true;
    }

    private static byte[] Serialized(SortedDictionary<string, int> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private enum Outcome { Missing, Read, Broken, Unreadable }

    private sealed record FileRead(Outcome Outcome, string Problem, byte[] Bytes, Dictionary<string, int> Values, List<string> Skipped);

    private static FileRead ReadWithRetries(string path)
    {
        var read = Read(path);
        for (int attempt = 1; attempt < ReadAttempts && read.Outcome == Outcome.Unreadable; attempt++)
        {
            Thread.Sleep(ReadRetryPause);
            read = Read(path);
        }
        return read;
    }

    private static FileRead Read(string path)
    {
        var file = SafeFileReader.Read(path, SizeLimit);
        switch (file.Outcome)
        {
            case FileReadOutcome.Missing:
                return new FileRead(Outcome.Missing, "", [], [], []);
            case FileReadOutcome.Failed:
                return new FileRead(Outcome.Unreadable, file.Problem, [], [], []);
            // a folder is someone's on purpose: it is left where it is
            case FileReadOutcome.Refused when FileKind.Of(path) == FileKind.Kind.Directory:
                return new FileRead(Outcome.Unreadable, file.Problem, [], [], []);
            case FileReadOutcome.Refused:
                return new FileRead(Outcome.Broken, file.Problem, [], [], []);
        }
        byte[] bytes = file.Bytes;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new FileRead(Outcome.Broken, "the top level is not an object", bytes, values, skipped);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // a key that is not valid text (a lone surrogate, bad UTF-8) throws here, and the file counts as broken
                string key = property.Name;
                if (WholeNumber(property.Value) is int value)
                    values[key] = value;
                else
                    skipped.Add($"key \"{LogText.Printable(key)}\" holds {LogText.Printable(Shortened(property.Value.GetRawText()))}");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or System.Text.DecoderFallbackException)
        {
            return new FileRead(Outcome.Broken, e.Message, bytes, values, skipped);
        }
        return new FileRead(Outcome.Read, "", bytes, values, skipped);
    }

    /// <summary>Any JSON number that is a whole 32-bit value (100, 1e2, 100.0), else null.</summary>
    private static int? WholeNumber(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
            return null;
        if (element.TryGetInt32(out int exact))
            return exact;
        return element.TryGetDouble(out double number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue
            ? (int)number : null;
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
