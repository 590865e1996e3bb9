using System.Numerics;

namespace Reefbite.Game.Art.Poses;

/// <summary>The belly-up death: a slow roll onto the back, the tail giving up, the jaw falling slack. It holds its last pose.</summary>
public static class DeathPoses
{
    /// <summary>How long the roll takes, seconds; the pose holds from then on.</summary>
    public const float Length = 1.6f;

    /// <summary>The body rolled about its long axis, from upright to belly-up.</summary>
    public static Quaternion BellyUp(float time) => Rotations.Roll(180f * Rotations.Ease(time / Length));

    /// <summary>The tail's sweep fading out to rest.</summary>
    public static Quaternion TailFade(float time, float period, float degrees) =>
        Rotations.Yaw((1f - Rotations.Ease(time / Length)) * Rotations.Wave(Math.Clamp(time, 0f, Length), period, degrees));

    /// <summary>The jaw sagging a little open.</summary>
    public static Quaternion SlackJaw(float time) => Rotations.Pitch(12f * Rotations.Ease(time / Length));
}
