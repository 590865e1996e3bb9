namespace Reefbite.Engine.Sdk;

/// <summary>The house ads the stand-in networks fill their slots with: the game's own reefs and tips, taken in turn.</summary>
public static class HouseAds
{
    private static readonly (string Title, string Body)[] Creatives =
    [
        ("Twenty reefs to clear", "From the tutorial lagoon to the deep trench: how far can your shark eat its way?"),
        ("Tip: the golden fish", "Bite the golden fish and every catch after it pays out in coins."),
        ("Tip: the freeze bite", "A special bite freezes every creature on the reef. Plan your feast."),
        ("Tip: mind the eels", "Eels and bombs hurt. Swim round them, or boost past."),
        ("Tip: yummy, delicious, wow", "The first bite of a level always counts as a reward. Make it a good one."),
    ];

    /// <summary>How many house ads there are.</summary>
    public static int Count => Creatives.Length;

    /// <summary>The house ad of a serial number (any whole number), in turn.</summary>
    public static (string Title, string Body) Get(long serial) => Creatives[(int)(Math.Abs(serial) % Creatives.Length)];
}
