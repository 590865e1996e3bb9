using System.Runtime.CompilerServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// An information line written as an interpolated string (<c>Log.Info($"{name} sees {other}")</c>): its parts are
/// formatted into the log's own line buffer, in the invariant culture, and only when some sink keeps information
/// lines, so such a line allocates nothing.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private readonly LineBuffer? _buffer;

    /// <summary>Starts the line; <paramref name="enabled"/> is false when no sink keeps information lines.</summary>
    public LogLine(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        enabled = log.Keeps(LogLevel.Info);
        _buffer = enabled ? log.StartLine() : null;
    }

    /// <summary>Adds the literal text between the parts.</summary>
    public readonly void AppendLiteral(string text) => _buffer?.Append(text);

    /// <summary>Adds a part.</summary>
    public readonly void AppendFormatted<T>(T value) => _buffer?.AppendFormatted(value);

    /// <summary>Adds a part with a format.</summary>
    public readonly void AppendFormatted<T>(T value, string? format) => _buffer?.AppendFormatted(value, format);

    /// <summary>Adds a string part.</summary>
    public readonly void AppendFormatted(string? value) => _buffer?.Append(value);

    internal readonly ReadOnlySpan<char> Text => _buffer is null ? default : _buffer.Text;
}
