using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// How a basin's walls are shaped and coloured, picked from its seed (levels of neighbouring seeds never share a style): the style, how close to the floor's edge they
/// climb (a share of <see cref="Basin.WallWidth"/>), how high each layer of rock is, how strongly the layers step into
/// ledges (0 a smooth slope, 1 flat ledges and steep risers) and the two rock colours the layers alternate between.
/// </summary>
public sealed record WallCharacter(WallStyle Style, float RiseShare, float StrataHeight, float Terracing, Color RockA, Color RockB)
{
    private static readonly WallCharacter[] Styles =
    [
        new(WallStyle.Terraces, 0.6f, 2.6f, 0.9f, new Color(0.56f, 0.5f, 0.42f), new Color(0.42f, 0.38f, 0.34f)),
        new(WallStyle.Cliffs, 0.28f, 3.4f, 0.55f, new Color(0.4f, 0.42f, 0.44f), new Color(0.3f, 0.31f, 0.35f)),
        new(WallStyle.Ridges, 0.5f, 2f, 0.35f, new Color(0.5f, 0.44f, 0.4f), new Color(0.36f, 0.4f, 0.36f)),
    ];

    /// <summary>The walls of a seed: the same seed always gives the same character.</summary>
    public static WallCharacter For(int seed) => Styles[(seed % Styles.Length + Styles.Length) % Styles.Length];
}
