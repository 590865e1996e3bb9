using System.Text.Json;

namespace Reefbite.Engine.Platform;

/// <summary>
/// The persistent key to 32-bit integer store. Absent keys read 0; writes are seen at once and reach
/// the file at the end of the frame in which something changed, written atomically.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _dirty;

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
        _dirty = true;
    }

    /// <summary>Writes the file when something changed since the last save. Called at the end of every frame.</summary>
    public void Flush()
    {
        if (!_dirty || _path is null)
            return;
        _dirty = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                        writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _log.Error($"preferences could not be written to {_path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path!));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    _values[property.Name] = value;
                else
                    _log.Error($"preferences: key \"{property.Name}\" holds {property.Value.GetRawText()}, not a 32-bit integer; skipped");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            string aside = $"{_path}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(_path!, aside, overwrite: true);
                _log.Error($"preferences file {_path} could not be read ({e.Message}); moved to {aside}, starting empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"preferences file {_path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting empty");
            }
        }
    }
}
