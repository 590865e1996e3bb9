namespace Reefbite.Engine.Platform;

/// <summary>How log lines read in text sinks.</summary>
public static class LogText
{
    /// <summary>The level's word: info, warning or error.</summary>
    public static string Word(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };

    /// <summary>The text with control characters written as \n, \t or \uXXXX, so that a line stays one line and a terminal is never steered by it.</summary>
    public static string Printable(string text)
    {
        foreach (char c in text)
            if (NeedsEscape(c))
            {
                var line = new LineBuffer();
                line.AppendPrintable(text);
                return line.Text.ToString();
            }
        return text;
    }

    /// <summary>Whether a character is written escaped: a control character or a line or paragraph separator.</summary>
    internal static bool NeedsEscape(char c) => char.IsControl(c) || IsLineSeparator(c);

    private static bool IsLineSeparator(char c) => c is '\u2028' or '\u2029';
}
