namespace Reefbite.Engine.Platform;

/// <summary>Writes lines to standard output as <c>info: TEXT</c> or <c>error: TEXT</c>, flushed at once.</summary>
public sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    private readonly TextWriter _writer = writer ?? Console.Out;

    /// <inheritdoc/>
    public void Write(LogLevel level, string text)
    {
        _writer.Write(level == LogLevel.Error ? "error: " : "info: ");
        _writer.WriteLine(text);
        _writer.Flush();
    }
}
