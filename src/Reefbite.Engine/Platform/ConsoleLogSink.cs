namespace Reefbite.Engine.Platform;

/// <summary>
/// Writes lines at or above a level to a terminal as <c>info: TEXT</c>, <c>warning: TEXT</c> or <c>error: TEXT</c>,
/// control characters escaped, flushed at once.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? writer = null, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly TextWriter _writer = writer ?? Console.Out;
    private readonly LineBuffer _line = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string text) => Write(level, text.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        if (!Keeps(level))
            return;
        _line.Clear();
        _line.Append(LogText.Word(level));
        _line.Append(": ");
        _line.AppendPrintable(text);
        _writer.WriteLine(_line.Text);
        _writer.Flush();
    }

    /// <inheritdoc/>
    public bool Keeps(LogLevel level) => level >= minimum;
}
