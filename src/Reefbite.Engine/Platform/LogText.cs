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
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i]) && !IsLineSeparator(text[i]))
            i++;
        if (i == text.Length)
            return text;
        var builder = new System.Text.StringBuilder(text.Length + 8);
        builder.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
                builder.Append("\\n");
            else if (c == '\t')
                builder.Append("\\t");
            else if (char.IsControl(c) || IsLineSeparator(c))
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }
        return builder.ToString();
    }

    private static bool IsLineSeparator(char c) => c is '\u2028' or '\u2029';
}
