namespace Reefbite.Engine.Platform;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    /// <summary>The texts of the lines written so far.</summary>
    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    /// <summary>The texts of the error lines written so far.</summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>How many lines have exactly this text.</summary>
    public int Count(string text) => _lines.Count(l => l.Text == text);

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();

    /// <inheritdoc/>
    public void Write(LogLevel level, string text) => _lines.Add((level, text));
}
