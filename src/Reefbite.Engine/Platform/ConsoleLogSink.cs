namespace Reefbite.Engine.Platform;

/// <summary>
/// Writes lines at or above a level to a terminal as <c>info: TEXT</c>, <c>warning: TEXT</c> or <c>error: TEXT</c>,
/// control characters escaped, flushed at once.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? writer = null, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly TextWriter _writer = writer ?? Console.Out;

    /// <inheritdoc/>
    public void Write(LogLevel level, string text)
    {
        if (level < minimum)
            return;
        _writer.Write(LogText.Word(level));
        _writer.Write(": ");
        _writer.WriteLine(LogText.Printable(text));
        _writer.Flush();
    }
}
