using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Reefbite.Engine.Platform;

/// <summary>
/// Appends every line to a text file with its UTC time and level. Each line is one write at the end of the file,
/// so copies of the game sharing the file interleave whole lines and never write over each other. When the file
/// reaches its rotation size (<see cref="DefaultRotateAt"/> unless given) it becomes NAME.1 (NAME.1 becomes NAME.2,
/// and so on up to <see cref="KeptFiles"/>) and a new file starts: one copy rotates while holding the file's lock,
/// and the others follow to the new file. A file that can no longer be written (a full disk) stops the sink, never
/// the game, and is said once on the terminal.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The usual size at which the file is rotated, bytes.</summary>
    public const long DefaultRotateAt = 2 * 1024 * 1024;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly string _path;
    private readonly long _rotateAt;
    private readonly TextWriter? _terminal;
    private readonly LineBuffer _line = new();
    private byte[] _bytes = new byte[1024];
    private SafeFileHandle? _file;

    /// <summary>
    /// Opens (or creates) the file for appending, rotating it first when it is already full; throws when it cannot
    /// be opened. <paramref name="terminal"/> hears the one line said when the file stops taking lines.
    /// </summary>
    public FileLogSink(string path, long rotateAt = DefaultRotateAt, TextWriter? terminal = null)
    {
        _path = Path.GetFullPath(path);
        _rotateAt = rotateAt;
        _terminal = terminal;
        // lines are written in play: the calls that write them are bound before the first
        NativeCalls.Bind(typeof(FileKind));
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (FileKind.Of(_path) is not (FileKind.Kind.Missing or FileKind.Kind.Regular))
            throw new IOException($"{_path} is not a regular file");
        _file = FileKind.OpenAppending(_path);
        if (FileKind.Of(_file).Size >= _rotateAt)
            RotateOrFollow();
    }

    /// <summary>The file written to.</summary>
    public string FilePath => _path;

    /// <inheritdoc/>
    public void Write(LogLevel level, string text) => Write(level, text.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        if (_file is null)
            return;
        _line.Clear();
        AppendTime(_line, DateTime.UtcNow);
        _line.Append(' ');
        _line.Append(LogText.Word(level));
        _line.Append(": ");
        _line.AppendPrintable(text);
        _line.Append('\n');
        try
        {
            FileKind.WriteWhole(_file, Encoded(_line.Text));
            if (FileKind.Of(_file).Size >= _rotateAt)
                RotateOrFollow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Abandon();
            _terminal?.WriteLine($"reefbite: the log file {_path} cannot be written ({e.Message}); it stops here, warnings and errors still come here");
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

    // The line as UTF-8 in a buffer kept from line to line, so a line is one write and no new array. It is sized by
    // the line's own bytes, not the most its characters could take, so lines of every length in play fit the room
    // made at the start.
    private ReadOnlySpan<byte> Encoded(ReadOnlySpan<char> line)
    {
        int needed = Encoding.UTF8.GetByteCount(line);
        if (_bytes.Length < needed)
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        return _bytes.AsSpan(0, Encoding.UTF8.GetBytes(line, _bytes));
    }

    private void Abandon()
    {
        _file?.Dispose();
        _file = null;
    }

    // The file this sink holds is full. Under the lock of the file at the path, the copy that still holds that very
    // file rotates it; a copy that finds another one did (the path names a newer file) just opens the new one, and
    // one that finds the lock taken writes on and tries again with its next line.
    private void RotateOrFollow()
    {
        ulong mine = FileKind.Of(_file!).Node;
        using (var held = TryLockCurrent())
        {
            if (held is not null && FileKind.IdentityOf(_path)?.Node == mine)
                Rotate();
        }
        if (FileKind.IdentityOf(_path)?.Node == mine)
            return;
        _file!.Dispose();
        _file = FileKind.OpenAppending(_path);
    }

    private FileStream? TryLockCurrent()
    {
        // whatever took the file's place (a pipe would make the open wait) is not locked; the next open refuses it
        if (FileKind.Of(_path) != FileKind.Kind.Regular)
            return null;
        try
        {
            // FileShare.None is the exclusive advisory lock every copy asks for before it rotates
            return new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException)
        {
            // another copy is rotating, or the file has just gone: either way there is a new file to follow
            return null;
        }
    }

    private void Rotate()
    {
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists($"{_path}.{n}"))
                File.Move($"{_path}.{n}", $"{_path}.{n + 1}", overwrite: true);
        File.Move(_path, $"{_path}.1", overwrite: true);
    }
}
