namespace Reefbite.Bench.Render;

/// <summary>
/// What each quality level shows, as the yardstick draws it: the share of the camera's far distance drawn, edge
/// smoothing, the water's gradient (a backdrop, brighter up and darker down) and caustics on surfaces facing up.
/// These are the window's levels as a player sees them; a test holds them to the renderer's.
/// </summary>
internal readonly record struct BareLook(float DrawDistance, bool Smoothing, bool Gradient, float MarkedCaustics, float OtherCaustics)
{
    private static readonly BareLook[] Levels =
    [
        new(0.55f, false, false, 0f, 0f),
        new(0.8f, true, true, 0f, 0f),
        new(1f, true, true, 0.4f, 0.22f),
    ];

    /// <summary>The look of a quality level, clamped to 0 to 2.</summary>
    public static BareLook For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    /// <summary>The caustics' strength on a surface marked for them or not.</summary>
    public float Caustics(bool marked) => marked ? MarkedCaustics : OtherCaustics;
}
