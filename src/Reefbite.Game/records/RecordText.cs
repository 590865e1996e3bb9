using System.Globalization;

namespace Reefbite.Game.Records;

/// <summary>How records read on screen and in the log.</summary>
public static class RecordText
{
    /// <summary>A time in seconds with two decimals, "12.34 s".</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.00 s", CultureInfo.InvariantCulture);
}
