namespace Reefbite.Engine.Platform;

/// <summary>
/// Appends every line to a text file with its UTC time and level, flushed as written. When the file reaches
/// its rotation size (<see cref="DefaultRotateAt"/> unless given) it becomes NAME.1 (NAME.1 becomes NAME.2, and so on up to <see cref="KeptFiles"/>)
/// and a new file starts. A file that can no longer be written stops the sink, never the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The usual size at which the file is rotated, bytes.</summary>
    public const long DefaultRotateAt = 2 * 1024 * 1024;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly string _path;
    private readonly long _rotateAt;
    private StreamWriter? _writer;
    private readonly LineBuffer _line = new();

    /// <summary>Opens (or creates) the file for appending, rotating it first when it is already full; throws when it cannot be opened.</summary>
    public FileLogSink(string path, long rotateAt = DefaultRotateAt)
    {
        _path = Path.GetFullPath(path);
        _rotateAt = rotateAt;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (FileKind.Of(_path) is not (FileKind.Kind.Missing or FileKind.Kind.Regular))
            throw new IOException($"{_path} is not a regular file");
        if (File.Exists(_path) && new FileInfo(_path).Length >= _rotateAt)
            Rotate();
        _writer = Open();
    }

    /// <summary>The file written to.</summary>
    public string FilePath => _path;

    /// <inheritdoc/>
    public void Write(LogLevel level, string text) => Write(level, text.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        if (_writer is null)
            return;
        try
        {
            _line.Clear();
            AppendTime(_line, DateTime.UtcNow);
            _line.Append(' ');
            _line.Append(LogText.Word(level));
            _line.Append(": ");
            _line.AppendPrintable(text);
            _writer.WriteLine(_line.Text);
            if (_writer.BaseStream.Length < _rotateAt)
                return;
            _writer.Dispose();
            Rotate();
            _writer = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk or a vanished folder: the terminal still has the lines that matter
            Abandon();
        }
    }

    /// <inheritdoc/>
    public void Dispose() => Abandon();

    // yyyy-MM-ddTHH:mm:ss.fffZ, put together from numbers: a custom date format would make a string each line
    private static void AppendTime(LineBuffer line, DateTime utc)
    {
        line.AppendFormatted(utc.Year, "D4");
        line.Append('-');
        line.AppendFormatted(utc.Month, "D2");
        line.Append('-');
        line.AppendFormatted(utc.Day, "D2");
        line.Append('T');
        line.AppendFormatted(utc.Hour, "D2");
        line.Append(':');
        line.AppendFormatted(utc.Minute, "D2");
        line.Append(':');
        line.AppendFormatted(utc.Second, "D2");
        line.Append('.');
        line.AppendFormatted(utc.Millisecond, "D3");
        line.Append('Z');
    }

    // Closing flushes what is buffered, which fails again on a full disk; the lines are given up.
    private void Abandon()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing more can be done for this file
        }
    }

    private StreamWriter Open() =>
        new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    private void Rotate()
    {
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists($"{_path}.{n}"))
                File.Move($"{_path}.{n}", $"{_path}.{n + 1}", overwrite: true);
        File.Move(_path, $"{_path}.1", overwrite: true);
    }
}
