using System.Globalization;

namespace Reefbite.Bench;

/// <summary>The benchmarks' few command-line options.</summary>
internal static class Options
{
    /// <summary>The whole number after <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    public static int Whole(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }

    /// <summary>Every whole number given after <paramref name="name"/>, the option repeated.</summary>
    public static List<int> Wholes(string[] args, string name)
    {
        var found = new List<int>();
        for (int at = 0; at + 1 < args.Length; at++)
            if (args[at] == name && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value))
                found.Add(value);
        return found;
    }

    /// <summary>The full path given after <paramref name="name"/>, or null.</summary>
    public static string? FullPath(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
    }
}
