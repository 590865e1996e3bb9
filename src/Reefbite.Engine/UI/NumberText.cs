using System.Globalization;

namespace Reefbite.Engine.UI;

/// <summary>
/// The text of small whole numbers, made once for the process: a counter or a countdown shown in a label takes
/// its text from here, so changing it in play makes no new string. Other numbers are formatted as usual.
/// </summary>
public static class NumberText
{
    /// <summary>The lowest number kept.</summary>
    public const int Lowest = -99;

    /// <summary>The highest number kept.</summary>
    public const int Highest = 999;

    private static readonly string[] Texts = Make();

    /// <summary>The invariant-culture text of <paramref name="value"/>.</summary>
    public static string Of(int value) =>
        value is >= Lowest and <= Highest ? Texts[value - Lowest] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The invariant-culture text of <paramref name="value"/>, from the kept texts when it is a whole number in their range.</summary>
    public static string Of(float value) =>
        value is >= Lowest and <= Highest && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value))
            ? Texts[(int)value - Lowest]
            : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Highest - Lowest + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = (i + Lowest).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
