using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>What the underwater shader needs of one surface.</summary>
/// <param name="Tint">The material's colour, multiplied into the vertex colours.</param>
/// <param name="Caustics">The caustics' strength, 0 for none.</param>
/// <param name="Ripples">The sand ripples' strength, 0 for none.</param>
/// <param name="Instanced">Whether it is drawn as copies in one draw.</param>
internal readonly record struct SurfaceLook(
    Raylib_cs.Color Tint,
    Vector3 Emission,
    Vector3 Rim,
    float SelfLight,
    float Haze,
    float Caustics,
    float Ripples,
    bool Soft,
    bool Sways,
    bool Shimmers,
    bool Instanced)
{
    /// <summary>The shader variant the surface is drawn with, in a frame with or without the soft round light.</summary>
    public SurfaceFeatures Features(bool glow) =>
        (Caustics > 0f ? SurfaceFeatures.Caustics : 0)
        | (Ripples > 0f ? SurfaceFeatures.Ripples : 0)
        | (Soft ? SurfaceFeatures.Soft : 0)
        | (Sways ? SurfaceFeatures.Sway : 0)
        | (Rim != Vector3.Zero ? SurfaceFeatures.Rim : 0)
        | (glow ? SurfaceFeatures.Glow : 0)
        | (Shimmers ? SurfaceFeatures.Shimmer : 0)
        | (Instanced ? SurfaceFeatures.Instanced : 0);
}
