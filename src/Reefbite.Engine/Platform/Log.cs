using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Called once per line built in the log's own buffer (an interpolated information line); the text is valid only
    /// during the call. By default it is made into a string for <see cref="Write(LogLevel, string)"/>.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> text) => Write(level, text.ToString());

    /// <summary>Whether the sink keeps lines at this level; an interpolated line no sink keeps is never built.</summary>
    bool Keeps(LogLevel level) => true;
}

/// <summary>The engine log: single lines at information, warning or error level, passed to every sink; each sink decides which levels it keeps.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly LineBuffer _line = new();

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink added earlier.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes an information line given as an interpolated string, built without a new string.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        var text = line.Text;
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(LogLevel.Info, text);
    }

    /// <summary>Whether any sink keeps lines at this level.</summary>
    public bool Keeps(LogLevel level)
    {
        for (int i = 0; i < _sinks.Count; i++)
            if (_sinks[i].Keeps(level))
                return true;
        return false;
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    // The buffer an interpolated line is built in, emptied for it.
    internal LineBuffer StartLine()
    {
        _line.Clear();
        return _line;
    }

    /// <summary>Writes a line at the given level to every sink.</summary>
    public void Write(LogLevel level, string text)
    {
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, text);
    }
}

