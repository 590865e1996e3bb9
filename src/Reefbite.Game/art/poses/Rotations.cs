using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>Single-axis rotations in degrees, with the engine's signs: positive yaw turns right, positive pitch lowers the front, positive roll lifts the right side.</summary>
public static class Rotations
{
    private const float ToRadians = MathF.PI / 180f;

    /// <summary>A turn about +Y.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * ToRadians);

    /// <summary>A turn about +X.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * ToRadians);

    /// <summary>A turn about +Z.</summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * ToRadians);

    /// <summary>A smooth step from 0 to 1 as <paramref name="t"/> goes from 0 to 1, clamped outside.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The time within a repeating period, from 0 up to the period, for any time (negative too).</summary>
    public static float Repeat(float time, float period) => ((time % period) + period) % period;

    /// <summary>A sine wave of a period and amplitude, 0 at time 0.</summary>
    public static float Wave(float time, float period, float amplitude) => amplitude * MathF.Sin(MathF.Tau * time / period);
}
