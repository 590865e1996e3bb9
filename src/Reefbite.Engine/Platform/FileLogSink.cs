namespace Reefbite.Engine.Platform;

/// <summary>Appends lines to a text file, one per line with its level, flushed as written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string text) =>
        _writer.WriteLine($"{DateTime.UtcNow:O} {(level == LogLevel.Error ? "error" : "info")}: {text}");

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();
}
