using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The blending the world is drawn with. Colours blend as usual; alpha adds up how much of each pixel the world has
/// covered, and light added on top (light shafts, glowing things) covers nothing, so the water can be laid behind
/// the finished world afterwards: water times what is left uncovered, plus the colour drawn.
/// </summary>
internal static class WorldBlend
{
    private const int Zero = 0, One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, Add = 0x8006;

    /// <summary>See-through things over what is behind them.</summary>
    public static void Over()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Light added to what is behind it.</summary>
    public static void Adding()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, One, Zero, One, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to the blending the UI is drawn with.</summary>
    public static void End() => Raylib.EndBlendMode();
}
