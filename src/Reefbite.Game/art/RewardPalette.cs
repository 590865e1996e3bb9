using Reefbite.Engine.Rendering;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Art;

/// <summary>
/// The colours of the reward words and counters. The usual ones are green, pink and gold; the colour-safe ones
/// (sky blue, orange and white) stay apart in hue and in lightness for the common red-green and blue-yellow
/// colour-vision deficiencies, and each reads on the dark water behind the HUD.
/// </summary>
public static class RewardPalette
{
    private static readonly Color[] Usual = [new(0.5f, 1f, 0.4f), new(1f, 0.85f, 0.2f), new(1f, 0.55f, 0.8f)];
    private static readonly Color[] ColourSafe = [new(0.34f, 0.71f, 0.91f), new(1f, 1f, 1f), new(0.9f, 0.62f, 0f)];

    /// <summary>The colour of a reward kind's word and counter.</summary>
    public static Color Of(RewardKind kind, bool colourSafe) => (colourSafe ? ColourSafe : Usual)[(int)kind];
}
