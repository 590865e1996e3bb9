using System.Text;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Reads a whole automation script before any of it runs. One command a line, lines ending at a line feed (a carriage
/// return before it is dropped); a control character anywhere else, or a Unicode line or paragraph separator, is a
/// fault of its line. Blank lines and lines starting with <c>#</c> are skipped; arguments are separated by blanks and a double-quoted argument may hold blanks. Every line
/// is checked against the registry (known name, argument count, argument form), so a faulty script never starts.
/// </summary>
public static class ScriptParser
{
    /// <summary>Parses a script; on failure <paramref name="error"/> is one line, <c>line N: ...</c>, about the first fault.</summary>
    public static bool TryParse(string text, ConsoleCommandRegistry commands, out IReadOnlyList<ScriptLine> script, out string error)
    {
        var lines = new List<ScriptLine>();
        script = lines;
        error = "";
        string[] rows = text.Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            int number = i + 1;
            string row = rows[i].EndsWith('\r') ? rows[i][..^1] : rows[i];
            if (FindStrayCharacter(row) is { } stray)
                return Fail(number, $"character U+{(int)stray:X4} is not allowed in a script line", out error);
            row = row.Trim(' ', '\t');
            if (row.Length == 0 || row[0] == '#')
                continue;
            if (!TrySplit(row, out var words, out string splitError))
                return Fail(number, splitError, out error);
            string name = words[0];
            var arguments = words.GetRange(1, words.Count - 1);
            if (commands.Find(name) is not { } command)
                return Fail(number, commands.IsReserved(name) ? $"\"{name}\" is not available in this build" : $"unknown command \"{name}\"", out error);
            if (arguments.Count < command.MinArguments || arguments.Count > command.MaxArguments)
                return Fail(number, $"{name} takes {Count(command)}, got {arguments.Count} (usage: {command.Usage})", out error);
            if (command.Check?.Invoke(arguments) is { } bad)
                return Fail(number, $"{name}: {bad} (usage: {command.Usage})", out error);
            lines.Add(new ScriptLine(number, name, arguments));
        }
        return true;
    }

    /// <summary>Splits one line into words; a word that starts with a double quote runs to the next double quote.</summary>
    internal static bool TrySplit(string row, out List<string> words, out string error)
    {
        words = [];
        error = "";
        var word = new StringBuilder();
        int i = 0;
        while (i < row.Length)
        {
            if (IsBlank(row[i]))
            {
                i++;
                continue;
            }
            word.Clear();
            if (row[i] == '"')
            {
                int close = row.IndexOf('"', i + 1);
                if (close < 0)
                {
                    error = "a double quote is not closed";
                    return false;
                }
                if (close + 1 < row.Length && !IsBlank(row[close + 1]))
                {
                    error = "a closing double quote must be followed by a blank";
                    return false;
                }
                word.Append(row, i + 1, close - i - 1);
                i = close + 1;
            }
            else
            {
                while (i < row.Length && !IsBlank(row[i]))
                    word.Append(row[i++]);
            }
            words.Add(word.ToString());
        }
        return true;
    }

    private static bool IsBlank(char c) => c is ' ' or '\t';

    private static char? FindStrayCharacter(string row)
    {
        foreach (char c in row)
            if ((char.IsControl(c) && c != '\t') || c is '\u2028' or '\u2029')
                return c;
        return null;
    }

    private static string Count(ConsoleCommand c) => c.MinArguments == c.MaxArguments
        ? (c.MinArguments == 1 ? "1 argument" : $"{c.MinArguments} arguments")
        : $"{c.MinArguments} to {c.MaxArguments} arguments";

    private static bool Fail(int line, string message, out string error)
    {
        error = $"line {line}: {message}";
        return false;
    }
}
