namespace Reefbite.Engine.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics and progress, the game's own debug lines among them.</summary>
    Info,
    /// <summary>Something is missing or degraded and the game goes on (no font, no sound device).</summary>
    Warning,
    /// <summary>Failures: ad errors, broken input, behaviours that threw.</summary>
    Error,
}

/// <summary>Receives every line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Called once per line, on the main thread, as the line is written.</summary>
    void Write(LogLevel level, string text);
}

/// <summary>The engine log: single lines at information, warning or error level, passed to every sink; each sink decides which levels it keeps.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink added earlier.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line at the given level to every sink.</summary>
    public void Write(LogLevel level, string text)
    {
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, text);
    }
}

