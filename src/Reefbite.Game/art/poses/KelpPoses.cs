using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>Kelp swaying in the swell: each segment bends a little more than the one below and a little later.</summary>
public static class KelpPoses
{
    /// <summary>One sway, seconds.</summary>
    public const float Period = 5f;

    /// <summary>The bend of <paramref name="segment"/> (0 at the root) of a strand whose swell is shifted by <paramref name="phase"/> (0 to 1).</summary>
    public static Quaternion Sway(float time, int segment, float phase)
    {
        float t = time - segment * 0.35f + phase * Period;
        float strength = 4f + 2.5f * segment;
        return Rotations.Pitch(Rotations.Wave(t, Period, strength)) * Rotations.Roll(Rotations.Wave(t + Period * 0.3f, Period, strength * 0.6f));
    }
}
