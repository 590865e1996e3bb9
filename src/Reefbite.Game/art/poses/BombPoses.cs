using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>The floating bomb: a slow rock on the current, its tether swinging against it, and a shudder when the shark comes close.</summary>
public static class BombPoses
{
    /// <summary>One rock, seconds.</summary>
    public const float Period = 4f;

    /// <summary>How long the shudder lasts, seconds.</summary>
    public const float ShudderLength = 0.4f;

    /// <summary>The bomb's body rocking.</summary>
    public static Quaternion Rock(float time) =>
        Rotations.Roll(Rotations.Wave(time, Period, 6f)) * Rotations.Pitch(Rotations.Wave(time + Period * 0.25f, Period, 4f));

    /// <summary>The tether swinging behind the rock.</summary>
    public static Quaternion Tether(float time) =>
        Rotations.Roll(-Rotations.Wave(time - 0.3f, Period, 9f)) * Rotations.Pitch(-Rotations.Wave(time + Period * 0.2f, Period, 7f));

    /// <summary>A fast shudder that dies out, rest from <see cref="ShudderLength"/> on.</summary>
    public static Quaternion Shudder(float time)
    {
        if (time <= 0f || time >= ShudderLength)
            return Quaternion.Identity;
        return Rotations.Roll((1f - time / ShudderLength) * Rotations.Wave(time, 0.1f, 9f));
    }
}
