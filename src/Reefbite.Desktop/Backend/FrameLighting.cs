using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>The light, fog and clock every surface of one frame shares.</summary>
/// <param name="FogColor">The water's colour seen level.</param>
/// <param name="FogAbove">The water's colour looking straight up.</param>
/// <param name="FogBelow">The water's colour looking straight down.</param>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector3 FogAbove,
    Vector3 FogBelow,
    float FogDensity,
    float DrawDistance,
    float Time)
{
    /// <summary>
    /// The colour of the water seen along a direction, which distant things fade into and the backdrop shows:
    /// the shader's <c>waterColor</c> in numbers, so fogged surfaces, particles and backdrop meet without a step.
    /// </summary>
    public Vector3 WaterColor(Vector3 direction)
    {
        float y = direction.Y / MathF.Max(direction.Length(), 1e-6f);
        return y >= 0f
            ? Vector3.Lerp(FogColor, FogAbove, SmoothStep(0f, 0.9f, y))
            : Vector3.Lerp(FogColor, FogBelow, SmoothStep(0f, 0.7f, -y));
    }

    /// <summary>How much of a thing at a distance shows through the fog, 0 to 1: the shader's <c>clearness</c>.</summary>
    public float Clearness(float distance) =>
        MathF.Exp(-FogDensity * distance) * (1f - SmoothStep(DrawDistance * 0.7f, DrawDistance, distance));

    /// <summary>The GLSL smoothstep.</summary>
    public static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
