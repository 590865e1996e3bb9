using System.Globalization;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>Reads the console's arguments: whole numbers, decimals (invariant culture), key names and member paths.</summary>
internal static class ConsoleArguments
{
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A whole number that the parser has already checked.</summary>
    public static int Whole(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static bool TryDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);

    /// <summary>Key names: Escape, Space, Enter, arrows, Shift, letters, digits 0-9, F1-F12 and the other <see cref="Key"/> names, any case.</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        // letters and digits only, starting with a letter: Enum.TryParse would take numbers as key values and
        // "A,Z" as two keys combined
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }

    public static string? CheckWhole(string text, string what, int min = int.MinValue, int max = int.MaxValue) =>
        TryInt(text, out int value) && value >= min && value <= max ? null
            : max != int.MaxValue ? $"{what} must be a whole number from {min} to {max}, got \"{text}\""
            : min == int.MinValue ? $"{what} must be a whole number, got \"{text}\"" : $"{what} must be a whole number of at least {min}, got \"{text}\"";

    public static string? CheckKey(string name) =>
        TryKey(name, out _) ? null : $"unknown key \"{name}\" (keys: Escape, Space, Enter, Up, Down, Left, Right, Shift, A-Z, 0-9, F1-F12)";

    /// <summary>Whether a press's optional last argument asks for it to be let go before the same frame.</summary>
    public static bool IsInstant(IReadOnlyList<string> arguments) => arguments.Count == 2;

    /// <summary>A press's optional second argument, which can only be "instant".</summary>
    public static string? CheckInstant(IReadOnlyList<string> arguments) =>
        arguments.Count < 2 || arguments[1] == "instant" ? null : $"the second argument can only be \"instant\", got \"{arguments[1]}\"";

    /// <summary>A path TYPE.MEMBER, or TYPE.MEMBER.MEMBER... when <paramref name="dotted"/>.</summary>
    public static string? CheckPath(string path, bool dotted)
    {
        string[] parts = path.Split('.');
        if (parts.Length < 2 || parts.Any(string.IsNullOrEmpty))
            return $"\"{path}\" is not of the form {(dotted ? "TYPE.MEMBER[.MEMBER...]" : "TYPE.MEMBER")}";
        return !dotted && parts.Length > 2 ? $"\"{path}\" is not of the form TYPE.MEMBER" : null;
    }
}
